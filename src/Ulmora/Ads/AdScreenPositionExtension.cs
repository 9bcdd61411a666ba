using Engine.Mathematics;

namespace Ulmora.Ads;

/// <summary>
/// Turns canvas pixels into what each network expects. An MREC (300 x 250 units) slides across the screen in proportion
/// to the point: a point on the left edge puts its left edge there, one on the right edge its right edge.
/// </summary>
public static class AdScreenPositionExtension
{
    private const float MrecWidth = 300f;
    private const float MrecHeight = 250f;
    private const float BaseDpi = 160f;

    /// <summary>The same point measured from the top of the safe area downward.</summary>
    public static AdScreenPosition CanvasToEngineCoordinateSystem(AdScreenPosition position, AdScreenMetrics metrics) =>
        new(position.x, MathF.Abs(position.y - metrics.SafeAreaHeight));

    /// <summary>An offset in pixels turned into density-independent units, the vertical axis reversed.</summary>
    public static AdScreenPosition FlipY(AdScreenPosition position, AdScreenMetrics metrics) =>
        new(position.x * BaseDpi / metrics.Dpi, position.y * -BaseDpi / metrics.Dpi);

    public static float PixelToDp(float pixel, AdScreenMetrics metrics) => pixel * BaseDpi / metrics.Dpi;

    /// <summary>The MREC's top-left corner in units, <paramref name="density"/> being what the MAX SDK reports.</summary>
    public static AdScreenPosition ToApplovinPosition(AdScreenPosition position, AdScreenMetrics metrics, float density) =>
        new(
            (position.x / density) - (MrecWidth * position.x / metrics.SafeAreaWidth),
            (position.y / density) - (MrecHeight * position.y / metrics.SafeAreaHeight));

    /// <summary>
    /// The MAX SDK's top-left corner for an MREC placed at <paramref name="position"/> and moved by
    /// <paramref name="offset"/> (both canvas pixels), in its units.
    /// </summary>
    public static AdScreenPosition ToApplovinMrecPoint(AdScreenPosition position, AdScreenPosition offset, AdScreenMetrics metrics, float density) =>
        ToApplovinPosition(CanvasToEngineCoordinateSystem(position, metrics), metrics, density) + FlipY(offset, metrics);

    /// <summary>
    /// Where that MREC stands on the window, in pixels from the top-left corner: what the screens keep their controls
    /// out of. A density of 0 or less reads as 1.
    /// </summary>
    public static Rect ToApplovinMrecRect(AdScreenPosition position, AdScreenPosition offset, AdScreenMetrics metrics, float density)
    {
        var scale = density > 0f ? density : 1f;
        var at = ToApplovinMrecPoint(position, offset, metrics, scale);
        return new Rect(at.x * scale, at.y * scale, MrecWidth * scale, MrecHeight * scale);
    }

    /// <summary>The MREC's top-left corner in the AdMob SDK's units, proportioned against the full screen.</summary>
    public static AdScreenPosition ToAdmobPosition(AdScreenPosition position, AdScreenMetrics metrics) =>
        new(
            (position.x * BaseDpi / metrics.Dpi) - (MrecWidth * position.x / metrics.ScreenWidth),
            (position.y * BaseDpi / metrics.Dpi) - (MrecHeight * position.y / metrics.ScreenHeight));

    public static float GetScaleFactor() => 1f;
}
