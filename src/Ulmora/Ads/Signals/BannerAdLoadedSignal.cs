/*
 * Reports a loaded banner ad; subscribers must allow a null AdInfo.
 */
namespace Ulmora.Ads.Signals;

public sealed class BannerAdLoadedSignal : BaseAdsSignal
{
    public BannerAdLoadedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
