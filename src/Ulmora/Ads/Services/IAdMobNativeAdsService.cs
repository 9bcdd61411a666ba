using Ulmora.Ads.Native;

namespace Ulmora.Ads.Services;

/// <summary>AdMob's native ads, one loaded ad per ad unit, drawn into <see cref="NativeAdsView"/>s.</summary>
public interface IAdMobNativeAdsService : INativeAdsService
{
    bool IsNativeAdsReady(string placement);

    /// <summary>Draws the view's placement's loaded ad into it; nothing when none is loaded.</summary>
    void CreateNativeAds(NativeAdsView nativeAdsView);

    /// <summary>Destroys the placement's shown ad and starts loading the next; nothing when none is loaded.</summary>
    void ReleaseNativeAds(string placement);
}
