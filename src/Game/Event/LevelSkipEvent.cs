using Ulmora.Services.Analytics;

namespace Game.Event;

/// <summary>An event level skipped; <see cref="Time"/> is the scaled seconds since it began to load.</summary>
public sealed class LevelSkipEvent : IEvent
{
    public int Level { get; set; }

    public string LevelMode { get; set; } = string.Empty;

    public double Time { get; set; }
}
