namespace Ulmora.Services.Analytics;

/// <summary>
/// A named event: trackers send it under <see cref="EventName"/> with <see cref="EventProperties"/> as its parameters;
/// no renaming applies to either. An empty name is not sent.
/// </summary>
public class CustomEvent : IEvent
{
    public string EventName { get; set; } = "";

    public Dictionary<string, object?> EventProperties { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The pool this event goes back to once the entry point has delivered it; none for an ordinary event.</summary>
    internal CustomEventPool? Pool { get; set; }

    /// <summary>An event of its own with the same name and parameters, for whoever keeps it beyond its delivery.</summary>
    public CustomEvent Copy() => new() { EventName = EventName, EventProperties = new Dictionary<string, object?>(EventProperties, StringComparer.Ordinal) };
}

/// <summary>
/// Custom events of one name that are used again once delivered, so a sender that tracks the same event often (a
/// heartbeat) makes no garbage. A tracker that must keep one past its delivery keeps a <see cref="CustomEvent.Copy"/>;
/// an entry point that never delivers (a test's recorder) simply leaves the pool to make new ones. Main thread only.
/// </summary>
public sealed class CustomEventPool(string eventName)
{
    private readonly Stack<CustomEvent> idle = new();

    public string EventName { get; } = eventName ?? throw new ArgumentNullException(nameof(eventName));

    /// <summary>An event of the pool's name with no parameters.</summary>
    public CustomEvent Rent()
    {
        if (!idle.TryPop(out var rented))
        {
            rented = new CustomEvent { EventName = EventName, Pool = this };
        }

        return rented;
    }

    /// <summary>Takes a delivered event back; called by the entry point.</summary>
    internal void Return(CustomEvent delivered)
    {
        delivered.EventProperties.Clear();
        idle.Push(delivered);
    }
}
