using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>Info and below to stdout, warnings and worse to stderr.</summary>
public sealed class StandardStreamSink : ILogSink
{
    // Upper-case names of the levels, so a line does not make them each time.
    private static readonly string[] TypeNames = Enum.GetValues<LogType>().Select(t => t.ToString().ToUpperInvariant()).ToArray();

    [ThreadStatic]
    private static char[]? line;

    public void Write(LogEntry entry) => WriteLine(entry.Type >= LogType.Warning ? Console.Error : Console.Out, entry);

    /// <summary>"HH:mm:ss.fff TYPE: message", then the exception on the lines after it.</summary>
    public static string Format(LogEntry entry)
    {
        var head = $"{entry.Time:HH:mm:ss.fff} {TypeName(entry.Type)}: {entry.Message}";
        return entry.Exception is null ? head : $"{head}{Environment.NewLine}{entry.Exception}";
    }

    /// <summary>
    /// Writes <see cref="Format"/>'s line to <paramref name="writer"/> as one write; a line without an exception is
    /// put together in a reused buffer of the calling thread, so it makes no garbage.
    /// </summary>
    public static void WriteLine(TextWriter writer, LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (entry.Exception is not null)
        {
            writer.WriteLine(Format(entry));
            return;
        }

        var type = TypeName(entry.Type);
        var length = 12 + 1 + type.Length + 2 + entry.MessageLength;
        var buffer = line is { } kept && kept.Length >= length ? kept : line = new char[Math.Max(length, 256)];
        var span = buffer.AsSpan();
        if (!entry.Time.TryFormat(span, out var at, "HH:mm:ss.fff", CultureInfo.InvariantCulture))
        {
            writer.WriteLine(Format(entry));
            return;
        }

        span[at++] = ' ';
        type.CopyTo(span[at..]);
        at += type.Length;
        span[at++] = ':';
        span[at++] = ' ';
        if (entry.Head is { } head)
        {
            head.CopyTo(span[at..]);
            at += head.Length;
        }

        entry.Text.CopyTo(span[at..]);
        at += entry.Text.Length;
        writer.WriteLine(span[..at]);
    }

    private static string TypeName(LogType type) => (int)type >= 0 && (int)type < TypeNames.Length && TypeNames[(int)type] is { } name ? name : type.ToString().ToUpperInvariant();
}
