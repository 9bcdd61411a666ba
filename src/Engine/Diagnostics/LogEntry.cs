namespace Engine.Diagnostics;

/// <summary>
/// One line written to the engine console. <see cref="Context"/> is the object the line is about, if any. A line can
/// come as a head and a text (a logger's "[Level] [Name] [context] " and its message), which the sinks write one
/// after the other, so a line whose pieces already exist is written without making its whole text;
/// <see cref="Message"/> joins them when it is read.
/// </summary>
public readonly struct LogEntry
{
    public LogEntry(LogType type, string message, Exception? exception, object? context, DateTimeOffset time)
        : this(type, null, message, exception, context, time)
    {
    }

    public LogEntry(LogType type, string? head, string text, Exception? exception, object? context, DateTimeOffset time)
    {
        Type = type;
        Head = head;
        Text = text ?? string.Empty;
        Exception = exception;
        Context = context;
        Time = time;
    }

    public LogType Type { get; }

    /// <summary>What comes before <see cref="Text"/>; null for a line given whole.</summary>
    public string? Head { get; }

    /// <summary>The line after its head (the whole line when it has none).</summary>
    public string Text { get; }

    public Exception? Exception { get; }

    public object? Context { get; }

    public DateTimeOffset Time { get; }

    /// <summary>The whole line: the head, then the text.</summary>
    public string Message => Head is null ? Text : string.Concat(Head, Text);

    /// <summary>Length of <see cref="Message"/>, without making it.</summary>
    public int MessageLength => (Head?.Length ?? 0) + Text.Length;
}
