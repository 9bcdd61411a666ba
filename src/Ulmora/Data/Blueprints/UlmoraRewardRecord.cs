using System.Numerics;

namespace Ulmora.Data.Blueprints;

/// <summary>One reward of a daily-reward day.</summary>
public sealed class UlmoraRewardRecord
{
    /// <summary>The currency or item granted.</summary>
    public string RewardId { get; private set; } = "";

    public int RewardValue { get; private set; }

    public string RewardImage { get; private set; } = "";

    public Vector2? Position { get; private set; }

    public Vector2? Size { get; private set; }

    /// <summary>Shown uncovered before the day is unlocked.</summary>
    public bool SpoilReward { get; private set; }

    public bool ShowValue { get; private set; }
}
