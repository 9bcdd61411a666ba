using Ulmora.Services.Analytics;

namespace Game.Level;

/// <summary>A second-campaign level started.</summary>
public sealed class PlayLevelOrgansMode : IEvent
{
    public int Level { get; set; }
}
