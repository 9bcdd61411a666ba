/*
 * Reports that a native overlay's full-screen content opened; AdInfo is null when omitted.
 */
namespace Ulmora.Ads.Signals;

public sealed class NativeOverlayFullScreenContentOpenedSignal : BaseAdsSignal
{
    public NativeOverlayFullScreenContentOpenedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
