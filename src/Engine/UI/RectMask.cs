namespace Engine.UI;

/// <summary>Clips the drawing and the hits of its object's children to its rectangle (a scissor; rotation is not honoured).</summary>
public sealed class RectMask : UiBehaviour
{
    /// <summary>True when <paramref name="screenPoint"/> (pixels, bottom-left origin) is inside the clip.</summary>
    public bool Contains(System.Numerics.Vector2 screenPoint) => RectTransform.GetScreenRect().Contains(screenPoint);
}
