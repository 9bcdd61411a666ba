using System.Security.Cryptography;

namespace Fundara.Data.Blueprint.Download;

internal static class ArchiveDigest
{
    /// <summary>The file's MD5 as upper-case hexadecimal, or the empty text when the file cannot be read.</summary>
    public static string Md5OfFile(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
