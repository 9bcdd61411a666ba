using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class ConsoleLogTests
{
    [Fact]
    public void EntriesBelowTheMinimumLevelReachNoSink()
    {
        var sink = new RecordingSink();
        ConsoleLog.AddSink(sink);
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

        var entry = Assert.Single(sink.Entries, e => e.Message is "quiet" or "loud");
        Assert.Equal(("loud", LogType.Error), (entry.Message, entry.Type));
        Assert.Same(this, entry.Context);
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
