using Engine.Diagnostics;

namespace Fundara.Tests;

/// <summary>Records the console entries written while it lives. Tests that use it share one serial collection.</summary>
internal sealed class ConsoleCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public ConsoleCapture() => ConsoleLog.EntryWritten += OnEntry;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public void Dispose() => ConsoleLog.EntryWritten -= OnEntry;

    private void OnEntry(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
