using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scales a root canvas from a reference resolution (portrait 1080 × 1920): the scale factor blends, in log space, the
/// width ratio (match 0) and the height ratio (match 1), so the canvas keeps its proportions on any window.
/// </summary>
public sealed class CanvasScaler : UiBehaviour
{
    private float match;
    private (Vector2 Screen, Vector2 Reference, float Match) fitted = (new Vector2(float.NaN), default, 0f);
    private float fittedScale = 1f;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 follows the width, 1 the height, values between blend them; clamped to 0..1.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale factor computed at the last fit (canvas units to screen pixels).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The scale factor for a screen of <paramref name="screenSize"/> pixels; 1 for an empty screen or reference.</summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
        {
            return 1f;
        }

        var logWidth = MathF.Log2(screenSize.X / referenceResolution.X);
        var logHeight = MathF.Log2(screenSize.Y / referenceResolution.Y);
        var t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * t));
    }

    // Fitted every frame: the last inputs are kept, so a window that keeps its size costs no logarithms.
    internal float Fit(Vector2 screenSize)
    {
        var inputs = (screenSize, ReferenceResolution, match);
        if (inputs != fitted)
        {
            fitted = inputs;
            fittedScale = ComputeScaleFactor(screenSize, ReferenceResolution, match);
        }

        ScaleFactor = fittedScale;
        return ScaleFactor;
    }
}
