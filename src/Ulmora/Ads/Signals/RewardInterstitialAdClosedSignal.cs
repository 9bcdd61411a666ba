/*
 * Reports a closed rewarded interstitial, on which UlmoraHandleSoundWhenOpenAdsServices resumes
 * audio.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardInterstitialAdClosedSignal : BaseAdsSignal
{
    public RewardInterstitialAdClosedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
