/*
 * Reports a failed rewarded load with its message and loading time, a float here but a long in
 * RewardedAdLoadedSignal; LockInputService frees input on it.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdLoadFailedSignal : BaseAdsSignal
{
    public RewardedAdLoadFailedSignal(string placement, string message, float loadingTime)
        : base(placement)
    {
        Message = message;
        LoadingTime = loadingTime;
    }

    /// <summary>Milliseconds from the load request to the failure.</summary>
    public float LoadingTime { get; set; }

    public string Message { get; set; }
}
