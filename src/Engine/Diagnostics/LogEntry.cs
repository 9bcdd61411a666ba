namespace Engine.Diagnostics;

/// <summary>One line written to the engine console. <see cref="Context"/> is the object the line is about, if any.</summary>
public sealed record LogEntry(LogType Type, string Message, Exception? Exception, object? Context, DateTimeOffset Time);
