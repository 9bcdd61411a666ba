namespace Sdk.Analytics;

/// <summary>Keeps the calls in memory, oldest first, dropping the oldest beyond <see cref="Capacity"/>.</summary>
public sealed class MemoryAnalyticsSink(int capacity = 1024) : IAnalyticsSink
{
    private readonly Queue<AnalyticsCall> calls = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public IReadOnlyCollection<AnalyticsCall> Calls => calls;

    /// <summary>The logged events only.</summary>
    public IEnumerable<AnalyticsCall> Events => calls.Where(c => c.Call == AnalyticsCall.Event);

    public void Write(AnalyticsCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (calls.Count == Capacity)
        {
            calls.Dequeue();
        }

        calls.Enqueue(call);
    }

    public void Clear() => calls.Clear();
}
