using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>One reward of a day, with the day's state copied when the day binds.</summary>
public sealed class UlmoraDailyRewardItemModel
{
    public UlmoraDailyRewardRecord DailyRewardRecord { get; set; } = new();

    public UlmoraRewardRecord RewardRecord { get; set; } = new();

    public RewardStatus RewardStatus { get; set; }

    public bool IsGetWithAds { get; set; }
}
