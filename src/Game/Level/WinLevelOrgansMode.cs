using Ulmora.Services.Analytics;

namespace Game.Level;

/// <summary>A second-campaign level won; <see cref="Level"/> is the level just won.</summary>
public sealed class WinLevelOrgansMode : IEvent
{
    public int Level { get; set; }
}
