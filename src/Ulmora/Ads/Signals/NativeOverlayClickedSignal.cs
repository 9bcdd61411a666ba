/*
 * Reports a native overlay click; AdInfo is null when the caller omits it.
 */
namespace Ulmora.Ads.Signals;

public sealed class NativeOverlayClickedSignal : BaseAdsSignal
{
    public NativeOverlayClickedSignal(string placement, AdInfo? adInfo = null)
        : base(placement, adInfo)
    {
    }
}
