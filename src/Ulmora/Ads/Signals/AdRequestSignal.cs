/*
 * Announces an ad request for a placement; the ad may be null.
 */
namespace Ulmora.Ads.Signals;

public sealed class AdRequestSignal : BaseAdsSignal
{
    public AdRequestSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
