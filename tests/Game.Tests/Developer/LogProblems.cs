using Engine.Diagnostics;

namespace Game.Tests.Developer;

/// <summary>Collects the warnings and errors written to the console while it lives.</summary>
internal sealed class LogProblems : IDisposable
{
    public LogProblems() => ConsoleLog.EntryWritten += Record;

    public List<LogEntry> Entries { get; } = [];

    public void Dispose() => ConsoleLog.EntryWritten -= Record;

    private void Record(LogEntry entry)
    {
        if (entry.Type >= LogType.Warning)
        {
            Entries.Add(entry);
        }
    }
}
