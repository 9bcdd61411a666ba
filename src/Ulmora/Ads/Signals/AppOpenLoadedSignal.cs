/*
 * Reports a loaded app-open ad; subscribers must allow a null AdInfo.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenLoadedSignal : BaseAdsSignal
{
    public AppOpenLoadedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
