/*
 * Reports a failed collapsible banner load with its message text; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class CollapsibleBannerAdLoadFailedSignal : BaseAdsSignal
{
    public CollapsibleBannerAdLoadFailedSignal(string placement, string message)
        : base(placement)
    {
        Message = message;
    }

    public string Message { get; set; }
}
