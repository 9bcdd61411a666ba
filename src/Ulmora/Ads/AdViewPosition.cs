namespace Ulmora.Ads;

/// <summary>Where a native overlay ad sits.</summary>
public enum AdViewPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
