/*
 * Announces an interstitial call, on which LockInputService locks input and audio pauses.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdCalledSignal : BaseAdsSignal
{
    public InterstitialAdCalledSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
