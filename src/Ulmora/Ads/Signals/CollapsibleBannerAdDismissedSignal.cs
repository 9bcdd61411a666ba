/*
 * Reports a collapsible banner's dismissal by placement alone; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class CollapsibleBannerAdDismissedSignal : BaseAdsSignal
{
    public CollapsibleBannerAdDismissedSignal(string placement)
        : base(placement)
    {
    }
}
