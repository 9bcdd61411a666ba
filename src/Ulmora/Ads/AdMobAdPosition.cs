namespace Ulmora.Ads;

/// <summary>The banner positions the AdMob SDK takes, numbered as it numbers them.</summary>
public enum AdMobAdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
