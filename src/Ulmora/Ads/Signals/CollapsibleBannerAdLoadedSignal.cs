/*
 * Reports a loaded collapsible banner; subscribers must allow a null AdInfo.
 */
namespace Ulmora.Ads.Signals;

public sealed class CollapsibleBannerAdLoadedSignal : BaseAdsSignal
{
    public CollapsibleBannerAdLoadedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
