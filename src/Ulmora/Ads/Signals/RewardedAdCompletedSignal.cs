/*
 * Reports a completed rewarded ad, separately from RewardedAdClosedSignal; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdCompletedSignal : BaseAdsSignal
{
    public RewardedAdCompletedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
