/*
 * Reports a skipped rewarded interstitial; AdInfo is null when the caller omits it.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardInterstitialAdSkippedSignal : BaseAdsSignal
{
    public RewardInterstitialAdSkippedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
