/*
 * Reports a banner's presentation by placement alone, so AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class BannerAdPresentedSignal : BaseAdsSignal
{
    public BannerAdPresentedSignal(string placement)
        : base(placement)
    {
    }
}
