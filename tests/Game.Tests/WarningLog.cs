/*
 * Gathers log entries of warning level and above through the static ConsoleLog event, from
 * construction until Dispose; without Dispose the event would keep the object alive and recording.
 */
using Engine.Diagnostics;

namespace Game.Tests;

/// <summary>Collects the warnings, errors and exceptions logged while it lives.</summary>
internal sealed class WarningLog : IDisposable
{
    private readonly List<LogEntry> problems = [];

    public WarningLog() => ConsoleLog.EntryWritten += Record;

    public IReadOnlyList<LogEntry> Problems
    {
        get
        {
            lock (problems)
            {
                // A copy made under the lock, so a caller can go through it while other threads go
                // on logging.
                return problems.ToArray();
            }
        }
    }

    public void Dispose() => ConsoleLog.EntryWritten -= Record;

    private void Record(LogEntry entry)
    {
        if (entry.Type >= LogType.Warning)
        {
            lock (problems)
            {
                problems.Add(entry);
            }
        }
    }
}
