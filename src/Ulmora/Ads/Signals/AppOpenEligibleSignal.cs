/*
 * Marks an app-open ad eligible at a placement; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenEligibleSignal : BaseAdsSignal
{
    public AppOpenEligibleSignal(string placement)
        : base(placement)
    {
    }
}
