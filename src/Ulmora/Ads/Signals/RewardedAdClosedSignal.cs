/*
 * Reports a closed rewarded ad, on which LockInputService frees input and audio resumes.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdClosedSignal : BaseAdsSignal
{
    public RewardedAdClosedSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
