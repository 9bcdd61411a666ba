namespace Ulmora.Services.Analytics;

/// <summary>
/// One tracked event with the user properties changed since the previous one (null when none). The entry point
/// reuses one object for every event: a subscriber that keeps anything takes it during the fire. A pooled custom event
/// (<see cref="CustomEventPool"/>) is itself used again afterwards: one kept beyond the fire is kept as a copy.
/// </summary>
public sealed class EventTrackedSignal
{
    public IEvent? TrackedEvent { get; set; }

    public Dictionary<string, object>? ChangedProps { get; set; }
}
