/*
 * Reports a closed interstitial, on which LockInputService frees input and audio resumes.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdClosedSignal : BaseAdsSignal
{
    public InterstitialAdClosedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
