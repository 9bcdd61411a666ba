/*
 * Marks a rewarded ad eligible at a placement; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdEligibleSignal : BaseAdsSignal
{
    public RewardedAdEligibleSignal(string placement)
        : base(placement)
    {
    }
}
