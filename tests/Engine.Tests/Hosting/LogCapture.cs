/*
 * Subscribes to the static log on construction and collects entries until disposal, handing them
 * out as snapshots.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Hosting;

/// <summary>Collects console entries written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = [];

    public LogCapture() => ConsoleLog.EntryWritten += OnEntry;

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // Copied under the lock, so a caller can enumerate the result while entries still
                // arrive.
                return entries.ToArray();
            }
        }
    }

    /// <summary>
    /// Relies on the enum's order: types above Error count as well.
    /// </summary>
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Type >= LogType.Error);

    public void Dispose() => ConsoleLog.EntryWritten -= OnEntry;

    private void OnEntry(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
