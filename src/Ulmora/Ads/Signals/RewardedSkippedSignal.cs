/*
 * Reports a skipped rewarded ad; subscribers must allow a null AdInfo.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedSkippedSignal : BaseAdsSignal
{
    public RewardedSkippedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
