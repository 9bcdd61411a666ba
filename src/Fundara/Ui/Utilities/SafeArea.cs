/*
 * Turns the screen's safe area, given in pixels, into anchors for its own rectangle. Awake finds
 * the rectangle and applies the area once; Update then polls it, and the layout is touched only
 * when one of the four values differs from lastSafeArea. An axis that is not conformed uses the
 * full screen extent instead.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Fundara.Ui.Utilities;

/// <summary>
/// Keeps its rectangle inside the screen's safe area: stretched to it, or (without <see cref="stretch"/>) centred on
/// it at the size the canvas scaler's reference gives it. It follows changes every frame.
/// </summary>
[TemplateComponent]
public sealed class SafeArea : Behaviour
{
    public bool conformX = true;

    public bool conformY = true;

    public bool stretch = true;

    private Rect lastSafeArea;
    private RectTransform? panel;
    private CanvasScaler? canvasScaler;

    /// <summary>The safe area applied last, in screen pixels.</summary>
    public Rect LastSafeArea => lastSafeArea;

    protected override void Awake()
    {
        panel = Transform as RectTransform;
        canvasScaler = SceneObject.GetComponentInParent<CanvasScaler>(includeInactive: true);
        if (panel is null)
        {
            ConsoleLog.Error("Cannot apply safe area - no RectTransform found on " + SceneObject.Name, this);
            // Destroys the whole object, not just this component.
            SceneObject.Destroy(SceneObject);
            return;
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (panel is null)
        {
            return;
        }

        var screen = SceneObject.Scene.Runtime.Screen;
        var area = screen.SafeArea;
        if (area.X != lastSafeArea.X || area.Y != lastSafeArea.Y || area.Width != lastSafeArea.Width || area.Height != lastSafeArea.Height)
        {
            ApplySafeArea(area, screen.Width, screen.Height);
        }
    }

    private void ApplySafeArea(Rect r, float screenWidth, float screenHeight)
    {
        lastSafeArea = r;
        var x = conformX ? r.X : 0f;
        var width = conformX ? r.Width : screenWidth;
        var y = conformY ? r.Y : 0f;
        var height = conformY ? r.Height : screenHeight;
        // Guards the divisions below; the anchors keep their values.
        if (screenWidth <= 0f || screenHeight <= 0f)
        {
            return;
        }

        // Anchors are fractions of the screen: on 1000 x 2000 pixels, an area at y 100 with height
        // 1800 gives 0.05 to 0.95 vertically.
        var min = new Vector2(x / screenWidth, y / screenHeight);
        var max = new Vector2((x + width) / screenWidth, (y + height) / screenHeight);
        if (stretch)
        {
            panel!.AnchorMin = min;
            panel.AnchorMax = max;
            // With no extra size, the rectangle spans exactly the area between its anchors.
            panel.SizeDelta = Vector2.Zero;
            return;
        }

        var centre = (min + max) / 2f;
        panel!.AnchorMin = centre;
        panel.AnchorMax = centre;
        // Without a scaler both the reference and the height below are zero, so the size is zero.
        var reference = canvasScaler?.ReferenceResolution ?? Vector2.Zero;
        var size = (max - min) * reference;
        var scalerHeight = canvasScaler?.RectTransform.Rect.Height ?? 0f;
        // A canvas taller than the computed height supplies the height instead: a 0.9 share of a
        // 1920 reference is 1728, but on a canvas 2400 high it becomes 2160.
        if (scalerHeight > size.Y)
        {
            size.Y = (max.Y - min.Y) * scalerHeight;
        }

        panel.SizeDelta = size;
    }
}
