/*
 * Corners numbered clockwise from the top left, carried by MobileNativeAdOptions.
 */
namespace Sdk.Ads;

public enum MobileAdChoicesPlacement
{
    TopLeft = 0,
    TopRight = 1,
    BottomRight = 2,
    BottomLeft = 3,
}
