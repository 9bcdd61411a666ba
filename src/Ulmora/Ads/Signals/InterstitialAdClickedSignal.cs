/*
 * Reports a click on an interstitial ad; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdClickedSignal : BaseAdsSignal
{
    public InterstitialAdClickedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
