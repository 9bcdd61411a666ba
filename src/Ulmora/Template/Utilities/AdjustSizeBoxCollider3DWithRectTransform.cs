using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Template.Utilities;

/// <summary>
/// Keeps a box collider the size of its interface element's rectangle, centred on the rectangle whatever the pivot.
/// The engine's colliders are planar, so the box's depth of 1 has nowhere to go.
/// </summary>
[TemplateComponent]
public class AdjustSizeBoxCollider3DWithRectTransform : Behaviour
{
    public BoxCollider2D? boxCollider;
    public RectTransform? rectTransform;

    /// <summary>The collider's centre for a rectangle of that size and pivot.</summary>
    public static Vector3 CenterOf(Vector2 size, Vector2 pivot) => new(size.X * (0.5f - pivot.X), size.Y * (0.5f - pivot.Y), 0f);

    public void Adjust()
    {
        if (boxCollider is null || rectTransform is null)
        {
            return;
        }

        var size = rectTransform.Rect.Size;
        boxCollider.Size = size;
        var center = CenterOf(size, rectTransform.Pivot);
        boxCollider.Offset = new Vector2(center.X, center.Y);
    }

    protected override void Awake()
    {
        boxCollider ??= SceneObject.GetComponent<BoxCollider2D>();
        rectTransform ??= SceneObject.Transform as RectTransform;
        if (rectTransform is not null)
        {
            rectTransform.DimensionsChanged += OnDimensionsChanged;
        }

        Adjust();
    }

    protected override void OnDestroy()
    {
        if (rectTransform is not null)
        {
            rectTransform.DimensionsChanged -= OnDimensionsChanged;
        }
    }

    private void OnDimensionsChanged(RectTransform rect) => Adjust();
}
