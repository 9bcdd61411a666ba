using Engine.Diagnostics;

namespace Ulmora.Tests;

/// <summary>Records the console entries written while it lives. Tests that use it share one serial collection.</summary>
internal sealed class ConsoleCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public ConsoleCapture() => ConsoleLog.EntryWritten += OnEntry;

    /// <summary>Warnings, errors and exceptions written so far.</summary>
    public IReadOnlyList<LogEntry> Problems
    {
        get
        {
            lock (entries)
            {
                return entries.Where(entry => entry.Type >= LogType.Warning).ToArray();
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
