/*
 * Collects the entries raised by the static ConsoleLog.EntryWritten event from construction until
 * Dispose, which must run or the handler stays attached for later tests.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Storage;

/// <summary>Records console entries while alive. Other tests may log at the same time, so assert on content.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public LogCapture()
    {
        ConsoleLog.EntryWritten += OnEntry;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // A copy made under the lock lets callers enumerate while other threads still add
                // entries.
                return [.. entries];
            }
        }
    }

    public IReadOnlyList<LogEntry> Containing(string text, LogType? type = null) =>
        Entries.Where(e => e.Message.Contains(text, StringComparison.Ordinal) && (type is null || e.Type == type)).ToList();

    public void Dispose() => ConsoleLog.EntryWritten -= OnEntry;

    private void OnEntry(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
