using Ulmora.Data.LocalData;

namespace Game.Event;

/// <summary>The seasonal campaign's saved progress; its live instance is the one <see cref="EventController"/> holds.</summary>
public sealed class EventLocalData : UlmoraLocalData<EventController>
{
    /// <summary>Event level to play next, 1-based; grows past the table's size and never wraps.</summary>
    public int CurrentLevelNoel { get; set; } = 1;

    /// <summary>Whether the campaign has been unlocked (by the offer's rewarded advertisement).</summary>
    public bool UnlockNoelMode { get; set; }
}
