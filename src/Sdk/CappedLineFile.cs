using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Sdk;

/// <summary>
/// A text file that lines are appended to. When the file would pass <see cref="MaxBytes"/> it is moved to <c>.1</c>
/// (replacing the older one) and a new file begins, so the two never hold more than twice the cap. A write that fails
/// is dropped and logged once: a stand-in's record must not stop the game. Kept open, the file is written without
/// garbage until <see cref="Dispose"/> (moving it aside at the cap costs only the new file's handle); otherwise it is
/// opened for each line.
/// </summary>
public sealed class CappedLineFile : IDisposable
{
    private readonly string label;
    private readonly SdkLog failures;
    private readonly bool keepOpen;
    private readonly string rotatedPath;
    private readonly string folder;
    private SafeFileHandle? handle;
    private byte[] scratch = new byte[1024];
    private bool failureLogged;

    public CappedLineFile(string filePath, string label, SdkLog failures, long maxBytes, bool keepOpen = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentException.ThrowIfNullOrEmpty(label);
        ArgumentNullException.ThrowIfNull(failures);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        FilePath = Path.GetFullPath(filePath);
        rotatedPath = FilePath + ".1";
        folder = Path.GetDirectoryName(FilePath)!;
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
        Write(Encoding.UTF8.GetBytes(line + "\n"));
    }

    /// <summary>Appends the UTF-8 <paramref name="line"/> and a line end, copied through a reused buffer. Main thread only.</summary>
    public void Append(ReadOnlySpan<byte> line)
    {
        var size = line.Length + 1;
        if (scratch.Length < size)
        {
            scratch = new byte[Math.Max(size, scratch.Length * 2)];
        }

        line.CopyTo(scratch);
        scratch[line.Length] = (byte)'\n';
        Write(scratch.AsSpan(0, size));
    }

    // One write per line, on a handle opened for appending: other writers of the same file (test runs share the
    // sandbox folder) never overwrite it or split it.
    private void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var file = Open();
            var length = RandomAccess.GetLength(file);
            if (length > 0 && length + bytes.Length > MaxBytes)
            {
                Close();
                MoveAside();
                file = Open(folderExists: true);
                length = 0;
            }

            RandomAccess.Write(file, bytes, length);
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

    private void MoveAside()
    {
        try
        {
            File.Move(FilePath, rotatedPath, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // Another writer of the same file moved it aside first and has not begun the new one yet.
        }
    }

    private SafeFileHandle Open(bool folderExists = false)
    {
        if (handle is { IsClosed: false } open)
        {
            return open;
        }

        if (!folderExists)
        {
            Directory.CreateDirectory(folder);
        }

        handle = File.OpenHandle(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return handle;
    }

    private void Close()
    {
        handle?.Dispose();
        handle = null;
    }
}
