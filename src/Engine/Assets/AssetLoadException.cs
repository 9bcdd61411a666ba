namespace Engine.Assets;

/// <summary>A content file that exists but could not be turned into the asked-for asset. The message names the file.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(string filePath, string message, Exception? inner = null)
        : base(message.StartsWith(filePath, StringComparison.Ordinal) ? message : $"{filePath}: {message}", inner)
    {
        FilePath = filePath;
    }

    public string FilePath { get; }
}
