/*
 * Reports a banner's dismissal by placement alone, so AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class BannerAdDismissedSignal : BaseAdsSignal
{
    public BannerAdDismissedSignal(string placement)
        : base(placement)
    {
    }
}
