using Fundara.Framework.PlayerData;

namespace Game.Level;

/// <summary>The per-player flags every state and screen that starts, ends or configures a level reads.</summary>
public sealed class UserLocalData : ILocalData
{
    /// <summary>True until the first level start of the very first run has completed.</summary>
    public bool IsFirstTimeOpenGame { get; set; } = true;

    /// <summary>Loop positions of the bonus levels already won, each at most once.</summary>
    public List<int> LevelBonusPlayed { get; set; } = [];

    public GamePLayMode CurrentPlayMode { get; set; } = GamePLayMode.Normal;

    /// <summary>Key of the reward item taken by advertisement for the level being played; empty or none for none.</summary>
    public string? CurrentItemReward { get; set; }
}
