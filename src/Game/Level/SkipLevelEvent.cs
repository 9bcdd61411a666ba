using Ulmora.Services.Analytics;

namespace Game.Level;

/// <summary>A normal-campaign level skipped.</summary>
public sealed class SkipLevelEvent : IEvent
{
    public int Level { get; set; }
}
