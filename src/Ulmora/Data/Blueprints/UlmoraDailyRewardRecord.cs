using Fundara.Data.Blueprint;

namespace Ulmora.Data.Blueprints;

/// <summary>One day of the daily-reward cycle; its rewards continue on the rows below with an empty day.</summary>
public sealed class UlmoraDailyRewardRecord
{
    /// <summary>Day number from 1.</summary>
    public int Day { get; private set; }

    public string PackImage { get; private set; } = "";

    public BlueprintByRow<string, UlmoraRewardRecord> Reward { get; private set; } = new();
}
