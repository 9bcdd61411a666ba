using System.Security.Cryptography;
using Engine.Diagnostics;

namespace Fundara.Framework.Utilities;

public static class MD5Utils
{
    /// <summary>The file's MD5 digest as 32 upper-case hexadecimal characters; the empty text (and a logged exception) when it cannot be read.</summary>
    public static string GetMD5HashFromFile(string fileName)
    {
        try
        {
            using var stream = File.OpenRead(fileName);
            return Convert.ToHexString(MD5.HashData(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ConsoleLog.Exception(e);
            return "";
        }
    }
}
