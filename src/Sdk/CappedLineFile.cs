using System.Text;

namespace Sdk;

/// <summary>
/// A text file that lines are appended to. When the file would pass <see cref="MaxBytes"/> it is moved to <c>.1</c>
/// (replacing the older one) and a new file begins, so the two never hold more than twice the cap. A write that fails
/// is dropped and logged once: a stand-in's record must not stop the game.
/// </summary>
public sealed class CappedLineFile
{
    private readonly string label;
    private readonly SdkLog failures;
    private bool failureLogged;

    public CappedLineFile(string filePath, string label, SdkLog failures, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(failures);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        this.label = label;
        this.failures = failures;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="line"/> and a line end.</summary>
    public void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length + bytes.Length > MaxBytes)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged)
            {
                failureLogged = true;
                failures($"{label} could not be written to {FilePath}: {e.Message}");
            }
        }
    }
}
