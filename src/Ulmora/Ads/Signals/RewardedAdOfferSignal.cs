/*
 * Reports a rewarded ad offer; AdInfo is null when the caller omits it.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdOfferSignal : BaseAdsSignal
{
    public RewardedAdOfferSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
