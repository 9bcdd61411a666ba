namespace Engine.Diagnostics;

/// <summary>Info and below to stdout, warnings and worse to stderr.</summary>
public sealed class StandardStreamSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var text = Format(entry);
        if (entry.Type >= LogType.Warning)
        {
            Console.Error.WriteLine(text);
        }
        else
        {
            Console.Out.WriteLine(text);
        }
    }

    public static string Format(LogEntry entry)
    {
        var head = $"{entry.Time:HH:mm:ss.fff} {entry.Type.ToString().ToUpperInvariant()}: {entry.Message}";
        return entry.Exception is null ? head : $"{head}{Environment.NewLine}{entry.Exception}";
    }
}
