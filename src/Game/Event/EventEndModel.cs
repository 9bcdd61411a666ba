namespace Game.Event;

/// <summary>How an event level ended: won, or skipped through a rewarded advertisement.</summary>
public sealed class EventEndModel
{
    public bool IsSkip { get; init; }
}
