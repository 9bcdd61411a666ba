using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic needs to draw itself: the backend (top-left origin, y down), the group alpha and the screen height.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(IRenderBackend backend, float screenHeight)
    {
        Backend = backend;
        ScreenHeight = screenHeight;
    }

    public IRenderBackend Backend { get; }

    /// <summary>The alpha of the canvas groups above that is not already applied by an off-screen layer.</summary>
    public float Alpha { get; internal set; } = 1f;

    public float ScreenHeight { get; }

    /// <summary>The rectangle's screen bounds in the backend's space (top-left origin, y down).</summary>
    public Rect ToBackend(RectTransform rect) => ToBackend(rect.GetScreenRect());

    /// <summary>A bottom-left-origin screen rectangle in the backend's space.</summary>
    public Rect ToBackend(Rect screenRect) => new(screenRect.X, ScreenHeight - screenRect.YMax, screenRect.Width, screenRect.Height);

    /// <summary>A bottom-left-origin screen point in the backend's space.</summary>
    public Vector2 ToBackend(Vector2 screenPoint) => new(screenPoint.X, ScreenHeight - screenPoint.Y);

    /// <summary>Canvas units to pixels for this rectangle (its lossy scale along x).</summary>
    public static float PixelScale(RectTransform rect) => MathF.Abs(rect.LossyScale.X);
}
