using Engine.UI;
using Ulmora.Services.Ads;

namespace Ulmora.Services.Rewards;

/// <summary>The "remove_ads" reward: takes the advertisements off for good, whatever the value.</summary>
public class UlmoraRemoveAdRewardExecutorBase(UlmoraAdServiceWrapper adService) : UlmoraRewardExecutorBase
{
    public const string Id = "remove_ads";

    private readonly UlmoraAdServiceWrapper adService = adService ?? throw new ArgumentNullException(nameof(adService));

    public override string RewardId => Id;

    public override void ReceiveReward(int value, RectTransform? startPosAnimation) => adService.RemoveAds();
}
