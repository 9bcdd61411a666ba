using Fundara.Framework.PlayerData;

namespace Game.Level;

/// <summary>The second campaign's progress.</summary>
public sealed class OrgansLocalData : ILocalData
{
    /// <summary>Level number to play next; grows by one per win and never wraps.</summary>
    public int CurrentLevel { get; set; } = 1;

    public bool IsUnlockOrgansMode { get; set; }
}
