/*
 * Reports a click on an app-open ad; AdInfo may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenClickedSignal : BaseAdsSignal
{
    public AppOpenClickedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
