namespace Game.Event;

/// <summary>Which campaign <see cref="EventPlayState"/> plays.</summary>
public sealed class EventPlayModel
{
    public EventMode EventMode { get; init; }
}
