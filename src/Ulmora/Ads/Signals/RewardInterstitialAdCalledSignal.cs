/*
 * Announces a rewarded interstitial call, on which UlmoraHandleSoundWhenOpenAdsServices pauses
 * audio.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardInterstitialAdCalledSignal : BaseAdsSignal
{
    public RewardInterstitialAdCalledSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
