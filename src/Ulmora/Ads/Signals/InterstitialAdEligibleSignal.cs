/*
 * Marks an interstitial eligible at a placement; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdEligibleSignal : BaseAdsSignal
{
    public InterstitialAdEligibleSignal(string placement)
        : base(placement)
    {
    }
}
