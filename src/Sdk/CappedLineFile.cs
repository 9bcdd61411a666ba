using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Sdk;

/// <summary>
/// A text file that lines are appended to. When the file would pass <see cref="MaxBytes"/> it is moved to <c>.1</c>
/// (replacing the older one) and a new file begins, so the two never hold more than twice the cap. A write that fails
/// is dropped and logged once: a stand-in's record must not stop the game. Kept open, the file is written without
/// garbage until <see cref="Dispose"/>; otherwise it is opened for each line.
/// </summary>
public sealed class CappedLineFile : IDisposable
{
    private static readonly byte[] LineEnd = "\n"u8.ToArray();

    private readonly string label;
    private readonly SdkLog failures;
    private readonly bool keepOpen;
    private SafeFileHandle? handle;
    private long length;
    private bool failureLogged;

    public CappedLineFile(string filePath, string label, SdkLog failures, long maxBytes, bool keepOpen = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(failures);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
        this.label = label;
        this.failures = failures;
        this.keepOpen = keepOpen;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>Appends <paramref name="line"/> and a line end.</summary>
    public void Append(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        Append(Encoding.UTF8.GetBytes(line));
    }

    /// <summary>Appends the UTF-8 <paramref name="line"/> and a line end.</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        try
        {
            var file = Open();
            var size = line.Length + LineEnd.Length;
            if (length > 0 && length + size > MaxBytes)
            {
                Close();
                File.Move(FilePath, FilePath + ".1", overwrite: true);
                file = Open();
            }

            RandomAccess.Write(file, line, length);
            RandomAccess.Write(file, LineEnd, length + line.Length);
            length += size;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            if (!failureLogged)
            {
                failureLogged = true;
                failures($"{label} could not be written to {FilePath}: {e.Message}");
            }
        }
        finally
        {
            if (!keepOpen)
            {
                Close();
            }
        }
    }

    public void Dispose() => Close();

    private SafeFileHandle Open()
    {
        if (handle is { IsClosed: false } open)
        {
            return open;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        handle = File.OpenHandle(FilePath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = RandomAccess.GetLength(handle);
        return handle;
    }

    private void Close()
    {
        handle?.Dispose();
        handle = null;
    }
}
