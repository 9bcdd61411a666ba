using Sdk.Ads;

namespace Ulmora.Ads.AdMob;

/// <summary>What the native overlay service holds for one ad unit.</summary>
public sealed class NativeOverlayAdValue
{
    public bool IsRendered { get; set; }

    public bool IsLoaded { get; set; }

    public bool Showing { get; set; }

    public IMobileNativeOverlayAd? NativeOverlayAd { get; set; }

    /// <summary>A load is outstanding.</summary>
    public bool IsLoading { get; set; }
}
