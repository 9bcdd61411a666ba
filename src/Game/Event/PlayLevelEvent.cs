/*
 * Reports an event level's start before its template loads, so failed spawns count.
 */
using Ulmora.Services.Analytics;

namespace Game.Event;

/// <summary>An event level started.</summary>
public sealed class PlayLevelEvent : IEvent
{
    public int Level { get; set; }

    public string LevelMode { get; set; } = string.Empty;
}
