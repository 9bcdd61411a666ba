using System.IO.Compression;
using System.Security.Cryptography;

namespace Fundara.Tests.Data;

internal static class TestArchives
{
    public static string Md5(byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static byte[] Zip(params (string Name, string Text)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                using var writer = new StreamWriter(archive.CreateEntry(name).Open());
                writer.Write(text);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The blueprint-info reply, with member names in other letter cases and extra members, as a server may write it.</summary>
    public static string InfoJson(string url, string hash) =>
        $"{{\"status\":\"ok\",\"DATA\":{{\"Blueprint\":{{\"hash\":\"{hash}\",\"URL\":\"{url}\",\"size\":1}}}}}}";
}
