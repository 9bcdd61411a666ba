/*
 * Reports a collapsible banner's presentation by placement alone; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class CollapsibleBannerAdPresentedSignal : BaseAdsSignal
{
    public CollapsibleBannerAdPresentedSignal(string placement)
        : base(placement)
    {
    }
}
