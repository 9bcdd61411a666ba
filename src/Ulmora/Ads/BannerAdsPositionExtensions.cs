namespace Ulmora.Ads;

public static class BannerAdsPositionExtensions
{
    /// <summary>The same-numbered AdMob position; a value out of range becomes <see cref="AdMobAdPosition.Bottom"/>.</summary>
    public static AdMobAdPosition ToAdMobAdPosition(this BannerAdsPosition bannerAdsPosition) =>
        bannerAdsPosition is >= BannerAdsPosition.Top and <= BannerAdsPosition.BottomRight
            ? (AdMobAdPosition)(int)bannerAdsPosition
            : AdMobAdPosition.Bottom;
}
