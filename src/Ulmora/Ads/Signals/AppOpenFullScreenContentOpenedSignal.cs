/*
 * Reports that a full-screen app-open ad opened, on which UlmoraHandleSoundWhenOpenAdsServices
 * pauses audio.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenFullScreenContentOpenedSignal : BaseAdsSignal
{
    public AppOpenFullScreenContentOpenedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
