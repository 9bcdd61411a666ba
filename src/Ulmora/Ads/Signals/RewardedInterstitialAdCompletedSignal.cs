/*
 * Reports a completed rewarded interstitial; AdInfo is null when the caller omits it.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedInterstitialAdCompletedSignal : BaseAdsSignal
{
    public RewardedInterstitialAdCompletedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
