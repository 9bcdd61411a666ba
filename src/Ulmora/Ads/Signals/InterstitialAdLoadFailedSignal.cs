/*
 * Reports a failed interstitial load with its message and loading time in milliseconds;
 * LockInputService frees input on it.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdLoadFailedSignal : BaseAdsSignal
{
    public InterstitialAdLoadFailedSignal(string placement, string message, long loadingMilis)
        : base(placement)
    {
        Message = message;
        LoadingMilis = loadingMilis;
    }

    public string Message { get; set; }

    public long LoadingMilis { get; set; }
}
