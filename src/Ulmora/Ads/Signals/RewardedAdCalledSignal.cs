/*
 * Announces a rewarded ad call, on which LockInputService locks input and audio pauses.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdCalledSignal : BaseAdsSignal
{
    public RewardedAdCalledSignal(string placement, AdInfo? adInfo)
        : base(placement, adInfo)
    {
    }
}
