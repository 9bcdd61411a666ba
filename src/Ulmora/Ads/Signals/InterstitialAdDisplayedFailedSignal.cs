/*
 * Reports that an interstitial failed to display, on which LockInputService frees input.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdDisplayedFailedSignal : BaseAdsSignal
{
    public InterstitialAdDisplayedFailedSignal(string placement)
        : base(placement)
    {
    }
}
