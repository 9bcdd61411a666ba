using Ulmora.Data.Blueprints;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>One day of the popup's calendar as the popup knows it.</summary>
public sealed class UlmoraDailyRewardPackModel
{
    public Action<UlmoraDailyRewardPackPresenter>? OnClick { get; set; }

    public RewardStatus RewardStatus { get; set; }

    public UlmoraDailyRewardRecord DailyRewardRecord { get; set; } = new();

    /// <summary>The day may be claimed early by watching a rewarded advertisement.</summary>
    public bool IsGetWithAds { get; set; }
}
