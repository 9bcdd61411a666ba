/*
 * Reports that app-open full-screen content failed, with the message text; AdInfo stays null.
 */
namespace Ulmora.Ads.Signals;

public sealed class AppOpenFullScreenContentFailedSignal : BaseAdsSignal
{
    public AppOpenFullScreenContentFailedSignal(string placement, string message)
        : base(placement)
    {
        Message = message;
    }

    public string Message { get; set; }
}
