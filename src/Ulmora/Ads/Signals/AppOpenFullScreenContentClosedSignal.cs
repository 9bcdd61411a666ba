/*
 * Reports that a full-screen app-open ad closed, on which UlmoraHandleSoundWhenOpenAdsServices
 * resumes audio.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenFullScreenContentClosedSignal : BaseAdsSignal
{
    public AppOpenFullScreenContentClosedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
