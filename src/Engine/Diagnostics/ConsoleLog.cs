namespace Engine.Diagnostics;

/// <summary>
/// The engine console. Entries go to every registered sink (stdout/stderr by default, the log file once the data
/// folder is known, and whatever a test installs). Safe to call from any thread.
/// </summary>
public static class ConsoleLog
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new StandardStreamSink()];

    /// <summary>Raised after an entry reached the sinks; handlers must not throw.</summary>
    public static event Action<LogEntry>? EntryWritten;

    /// <summary>The lowest level that is written; lower ones are dropped.</summary>
    public static LogType MinimumLevel { get; set; } = LogType.Debug;

    public static void Debug(string message, object? context = null) => Write(LogType.Debug, message, null, context);

    public static void Info(string message, object? context = null) => Write(LogType.Info, message, null, context);

    public static void Warning(string message, object? context = null) => Write(LogType.Warning, message, null, context);

    public static void Error(string message, object? context = null) => Write(LogType.Error, message, null, context);

    public static void Exception(Exception exception, object? context = null) =>
        Write(LogType.Exception, exception.Message, exception, context);

    public static void Write(LogType type, string message, Exception? exception = null, object? context = null) =>
        WriteParts(type, null, message, exception, context);

    /// <summary>
    /// Writes a line given as a head and a text (see <see cref="LogEntry.Head"/>): with both made ahead, the line
    /// reaches the sinks without garbage.
    /// </summary>
    public static void WriteParts(LogType type, string? head, string text, Exception? exception = null, object? context = null)
    {
        if (type < MinimumLevel)
        {
            return;
        }

        var entry = new LogEntry(type, head, text, exception, context, DateTimeOffset.Now);
        ILogSink[] current;
        lock (Gate)
        {
            current = sinks;
        }

        foreach (var sink in current)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A full disk or a closed stream must not take the game down with it.
            }
        }

        EntryWritten?.Invoke(entry);
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
        }
    }
}
