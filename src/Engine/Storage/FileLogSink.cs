using System.Text;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Writes console entries to <c>game.log</c> in the data folder. The previous run's file is kept as
/// <c>game.prev.log</c>. Thread-safe; a disk problem disables the sink instead of throwing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.prev.log";

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string folder)
    {
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, Path.Combine(folder, PreviousFileName), overwrite: true);
            }

            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No log file is better than no game; the standard streams still carry the entries.
            writer = null;
            Console.Error.WriteLine($"Log file {FilePath} could not be opened: {e.Message}");
        }
    }

    public string FilePath { get; }

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }

            try
            {
                StandardStreamSink.WriteLine(writer, entry);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException)
            {
                // Closing a file on a full disk may fail; there is nothing left to save.
            }

            writer = null;
        }
    }
}
