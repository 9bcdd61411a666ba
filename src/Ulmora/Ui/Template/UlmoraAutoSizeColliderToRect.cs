using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Ui.Template;

/// <summary>Sizes its object's box collider to its own interface rectangle when it starts, and every frame while <see cref="autoSizeOnUpdate"/> is set.</summary>
[TemplateComponent]
public sealed class UlmoraAutoSizeColliderToRect : Behaviour
{
    public bool autoSizeOnUpdate;

    private RectTransform? rectTransform;
    private BoxCollider2D? boxCollider;

    protected override void Start()
    {
        rectTransform = Transform as RectTransform;
        boxCollider = GetComponent<BoxCollider2D>();
        if (rectTransform is null || boxCollider is null)
        {
            // Said once and then off, rather than failing every frame.
            ConsoleLog.Error($"'{SceneObject.Name}' needs a rectangle and a box collider to size one to the other.", nameof(UlmoraAutoSizeColliderToRect));
            Enabled = false;
            return;
        }

        Resize();
    }

    protected override void Update()
    {
        if (autoSizeOnUpdate)
        {
            Resize();
        }
    }

    private void Resize()
    {
        var rect = rectTransform!.Rect;
        var size = rect.Size;
        // The collider rebuilds its shape on every size set; an unchanged rectangle leaves it alone.
        if (boxCollider!.Size != size)
        {
            boxCollider.Size = size;
        }
    }
}
