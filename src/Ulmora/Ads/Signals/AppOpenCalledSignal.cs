/*
 * Announces an app-open ad call by placement alone, so AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenCalledSignal : BaseAdsSignal
{
    public AppOpenCalledSignal(string placement)
        : base(placement)
    {
    }
}
