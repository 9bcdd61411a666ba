/*
 * Reports a click on a banner ad; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class BannerAdClickedSignal : BaseAdsSignal
{
    public BannerAdClickedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
