/*
 * Reports a click on a rewarded ad; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdClickedSignal : BaseAdsSignal
{
    public RewardedAdClickedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
