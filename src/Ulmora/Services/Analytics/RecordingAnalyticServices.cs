using Engine.Diagnostics;

namespace Ulmora.Services.Analytics;

/// <summary>
/// An analytics entry point for tests: it keeps the last <see cref="Capacity"/> events, logs each at debug level and
/// sends nothing anywhere.
/// </summary>
public sealed class RecordingAnalyticServices : IAnalyticServices
{
    public const int Capacity = 64;

    private readonly Queue<IEvent> events = new(Capacity);

    /// <summary>Raised after each event is kept.</summary>
    public event Action<IEvent>? Tracked;

    /// <summary>The kept events, oldest first.</summary>
    public IReadOnlyCollection<IEvent> Events => events;

    public UserProperties UserProperties { get; } = new();

    public bool Started { get; private set; }

    public void Start() => Started = true;

    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        if (events.Count == Capacity)
        {
            events.Dequeue();
        }

        events.Enqueue(trackedEvent);
        ConsoleLog.Debug("analytics: " + Describe(trackedEvent), nameof(RecordingAnalyticServices));
        Tracked?.Invoke(trackedEvent);
    }

    /// <summary>"ButtonClick screen name" for clicks, the class name for other events.</summary>
    public static string Describe(IEvent trackedEvent) =>
        trackedEvent is ButtonClick click ? $"ButtonClick {click.screen_name} {click.name}" : trackedEvent.GetType().Name;
}
