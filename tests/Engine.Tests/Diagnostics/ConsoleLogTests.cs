/*
 * Checks two sides of console logging: the level filter in front of the sinks, and the agreement
 * between a line written piece by piece and the same line formatted whole. The filter test goes
 * through the static ConsoleLog, so it has to add its own sink and put back the shared level. The
 * line test builds an entry by hand and needs no shared state.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class ConsoleLogTests
{
    [Fact]
    public void EntriesBelowTheMinimumLevelReachNoSink()
    {
        var sink = new RecordingSink();
        ConsoleLog.AddSink(sink);
        // The level is process-wide state, so the old value is kept and restored in the finally
        // block even when logging throws.
        var before = ConsoleLog.MinimumLevel;
        try
        {
            ConsoleLog.MinimumLevel = LogType.Warning;
            ConsoleLog.Info("quiet");
            ConsoleLog.Error("loud", context: this);
        }
        finally
        {
            ConsoleLog.MinimumLevel = before;
            ConsoleLog.RemoveSink(sink);
        }

        // Filtering by text keeps out entries that other code logs meanwhile; a leaked "quiet"
        // would make two matches and fail Single.
        var entry = Assert.Single(sink.Entries, e => e.Message is "quiet" or "loud");
        Assert.Equal(("loud", LogType.Error), (entry.Message, entry.Type));
        Assert.Same(this, entry.Context);
    }

    [Theory]
    [InlineData(null, "whole line", false)]
    [InlineData("[Info]     [Name] [context] ", "message", false)]
    [InlineData("[Error]    [Name] [context] ", "failed", true)]
    public void ALineWrittenFromItsPiecesReadsAsItsFormattedText(string? head, string text, bool withException)
    {
        var entry = new LogEntry(LogType.Info, head, text, withException ? new InvalidOperationException("boom") : null, null, new DateTimeOffset(2026, 1, 2, 3, 4, 5, 678, TimeSpan.Zero));
        using var writer = new StringWriter();

        StandardStreamSink.WriteLine(writer, entry);

        Assert.Equal(StandardStreamSink.Format(entry) + writer.NewLine, writer.ToString());
        Assert.StartsWith("03:04:05.678 INFO: " + head + text, writer.ToString(), StringComparison.Ordinal);
        Assert.Equal(head + text, entry.Message);
    }

    private sealed class RecordingSink : ILogSink
    {
        public List<LogEntry> Entries { get; } = [];

        public void Write(LogEntry entry)
        {
            lock (Entries)
            {
                Entries.Add(entry);
            }
        }
    }
}
