namespace Ulmora.Ads.Services;

public interface ICollapsibleBannerAd
{
    /// <summary>Shows the collapsible banner; <paramref name="useNewGuid"/> asks the network for a fresh collapsible request.</summary>
    void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom);

    void DestroyCollapsibleBannerAd();
}
