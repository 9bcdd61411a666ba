using System.Diagnostics.Tracing;

namespace FrameBench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), counted by type while <see cref="Enabled"/>:
/// a first answer to "what allocates" without a profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    private readonly Dictionary<string, int> counts = [];

    public bool Enabled { get; set; }

    public IEnumerable<KeyValuePair<string, int>> Top(int count)
    {
        lock (counts)
        {
            return counts.OrderByDescending(p => p.Value).Take(count).ToArray();
        }
    }

    public void Clear()
    {
        lock (counts)
        {
            counts.Clear();
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!Enabled || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is null)
        {
            return;
        }

        var index = eventData.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && eventData.Payload?[index] is string type)
        {
            lock (counts)
            {
                counts[type] = counts.GetValueOrDefault(type) + 1;
            }
        }
    }
}
