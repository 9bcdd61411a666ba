namespace Ulmora.Data.Blueprints;

/// <summary>One grant of a purchase pack.</summary>
public sealed class UlmoraRewardBlueprintData
{
    /// <summary>The currency or item granted, or a reward with its own executor ("remove_ads").</summary>
    public string RewardId { get; private set; } = "";

    public int RewardValue { get; private set; }

    /// <summary>Days between repeated grants; 0 grants once.</summary>
    public int Repeat { get; private set; }

    public string RewardIcon { get; private set; } = "";

    public string RewardContent { get; private set; } = "";

    public string AddressableFlyingItem { get; private set; } = "";
}
