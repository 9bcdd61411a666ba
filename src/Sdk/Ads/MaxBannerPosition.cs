/*
 * SimAdOverlay.ViewRect maps these to screen edges; BottomCenter takes both fallback arms.
 */
namespace Sdk.Ads;

public enum MaxBannerPosition
{
    TopCenter,
    TopLeft,
    TopRight,
    Centered,
    BottomCenter,
    BottomLeft,
    BottomRight,
}
