using Fundara.Framework.Utilities;

namespace Fundara.Data.Blueprint.Download;

internal static class ArchiveDigest
{
    /// <summary>The file's MD5 as upper-case hexadecimal; the empty text when there is no such file yet (a normal first start).</summary>
    public static string Md5OfFile(string path) => File.Exists(path) ? MD5Utils.GetMD5HashFromFile(path) : "";
}
