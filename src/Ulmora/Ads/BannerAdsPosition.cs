/*
 * ToAdMobAdPosition casts these numbers directly, so renumbering changes its result.
 */
namespace Ulmora.Ads;

public enum BannerAdsPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
