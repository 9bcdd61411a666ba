using Ulmora.Services.Analytics;

namespace Game.Level;

/// <summary>A second-campaign level skipped.</summary>
public sealed class SkipLevelOrgansMode : IEvent
{
    public int Level { get; set; }
}
