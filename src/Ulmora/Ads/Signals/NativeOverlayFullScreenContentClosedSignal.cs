/*
 * Reports that a native overlay's full-screen content closed; AdInfo is null when omitted.
 */
namespace Ulmora.Ads.Signals;

public sealed class NativeOverlayFullScreenContentClosedSignal : BaseAdsSignal
{
    public NativeOverlayFullScreenContentClosedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
