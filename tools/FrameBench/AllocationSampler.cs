/*
 * Subscribes to the runtime's garbage collection events and tallies allocation ticks by type name.
 * Callbacks fill a dictionary that readers rank or empty, all under one lock because events can
 * arrive on another thread.
 */
using System.Diagnostics.Tracing;

namespace FrameBench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated), counted by type while <see cref="Enabled"/>:
/// a first answer to "what allocates" without a profiler.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int GcKeyword = 0x1;
    /// <summary>
    /// Initialised before the base constructor runs, which may already call back into this class.
    /// </summary>
    private readonly Dictionary<string, int> counts = [];

    /// <summary>
    /// Gates counting only; the event subscription stays on while this is false.
    /// </summary>
    public bool Enabled { get; set; }

    public IEnumerable<KeyValuePair<string, int>> Top(int count)
    {
        lock (counts)
        {
            // ToArray runs the query inside the lock, and Owner's costly assembly scan comes after
            // Take, so only returned rows pay for it.
            return counts.OrderByDescending(p => p.Value).Take(count).Select(p => new KeyValuePair<string, int>(Owner(p.Key), p.Value)).ToArray();
        }
    }

    /// <summary>Compiler-made closure types only name themselves; add the types that declare them.</summary>
    private static string Owner(string type)
    {
        if (!type.StartsWith('<'))
        {
            return type;
        }

        // Several types can declare the same closure name, so "<>c" under A and B reads "<>c in A
        // or B".
        var owners = AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name is "Engine" or "Fundara" or "Ulmora" or "Zanor" or "Game")
            .SelectMany(a => a.GetTypes())
            .Where(t => t.Name == type && t.DeclaringType is not null)
            .Select(t => t.DeclaringType!.FullName);
        return $"{type} in {string.Join(" or ", owners)}";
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
        // The prefix match accepts versioned names such as GCAllocationTick_V4; a null name is
        // rejected too.
        if (!Enabled || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.PayloadNames is null)
        {
            return;
        }

        var index = eventData.PayloadNames.IndexOf("TypeName");
        if (index >= 0 && eventData.Payload?[index] is string type)
        {
            lock (counts)
            {
                // An unseen type reads as 0, so its first sample stores 1.
                counts[type] = counts.GetValueOrDefault(type) + 1;
            }
        }
    }
}
