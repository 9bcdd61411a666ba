/*
 * Reports a failed banner load with its message text; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class BannerAdLoadFailedSignal : BaseAdsSignal
{
    public BannerAdLoadFailedSignal(string placement, string message)
        : base(placement)
    {
        Message = message;
    }

    public string Message { get; set; }
}
