/*
 * Reports a click on a collapsible banner; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class CollapsibleBannerAdClickedSignal : BaseAdsSignal
{
    public CollapsibleBannerAdClickedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
