using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Something the UI draws in its rectangle, and a possible target of pointer hits. Colour components are clamped to
/// 0..1, so a colour written as bytes above 1 shows as full. The drawn colour is <see cref="Color"/> times the
/// selectable's tint times the canvas groups' alpha.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private Color color = Color.White;
    private bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => color = Clamp(value);
    }

    /// <summary>Whether pointer hits can land on this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => UiHits.Set(ref raycastTarget, value);
    }

    /// <summary>A multiplier set by a selectable's colour transition.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with, tint and group alpha applied.</summary>
    protected Color DrawColor(UiDrawContext context)
    {
        var c = color * Tint;
        return c with { A = c.A * context.Alpha };
    }

    /// <summary>A finer hit test than the rectangle (a circle, a transparent pixel); the point is in screen pixels.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Draws the graphic; called in draw order while its object is active and it is enabled.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    protected override void OnEnable() => MarkParentLayoutDirty();

    protected override void OnDisable() => MarkParentLayoutDirty();

    private void MarkParentLayoutDirty()
    {
        if (SceneObject.Transform is RectTransform rect)
        {
            UiSystem.MarkLayoutDirtyFrom(rect, ownControllersToo: true);
        }
    }

    private static Color Clamp(Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A, 0f, 1f));
}
