/*
 * Reports that a rewarded ad failed to show, with the message text; input unlocks and audio
 * resumes on it.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdShowFailedSignal : BaseAdsSignal
{
    public RewardedAdShowFailedSignal(string placement, string message, AdInfo? adInfo)
        : base(placement, adInfo)
    {
        Message = message;
    }

    public string Message { get; set; }
}
