/*
 * Builds the toast's object tree in code and returns its root with a wired ToastController. Three
 * anchors hang under the canvas, and the panel with its text starts hidden under the center one;
 * ToastController.ShowToast later moves the panel to the anchor it needs and shows it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Ulmora.Services.Toast;

/// <summary>The template's toast, built by code: its own canvas above the screens, three anchors and a dark rounded panel.</summary>
public static class ToastTemplate
{
    /// <summary>Drawn above the screens and the popups.</summary>
    public const int SortingOrder = 900;

    public static SceneObject Create()
    {
        var root = RectTransform.Create("ToastController");
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var bottom = Anchor("Bottom", root, 0.2f);
        var top = Anchor("Top", root, 0.8f);
        var center = Anchor("Center", root, 0.5f);

        var panel = RectTransform.Create("Toast", center);
        panel.SizeDelta = new Vector2(760f, 120f);
        var image = panel.SceneObject.AddComponent<Image>();
        image.Color = Color.FromHex("#26324AE6");
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 60f;
        // Neither the panel nor its text is a raycast target, so a visible toast does not take
        // touches meant for the screen below.
        image.RaycastTarget = false;
        var label = RectTransform.Create("Text", panel);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        // The label stretches with the panel, so this size is relative: 760 - 48 leaves 712 units
        // for the text.
        label.SizeDelta = new Vector2(-48f, 0f);
        var text = label.SceneObject.AddComponent<Text>();
        text.FontSize = 52f;
        text.Bold = true;
        text.Color = Color.White;
        text.RaycastTarget = false;
        panel.SceneObject.SetActive(false);

        // ToastController needs the panel and the requested anchor, otherwise ShowToast throws.
        var toast = root.SceneObject.AddComponent<ToastController>();
        toast.bottomObj = bottom.SceneObject;
        toast.topObj = top.SceneObject;
        toast.centerObj = center.SceneObject;
        toast.toastObj = panel.SceneObject;
        toast.txtToast = text;
        return root.SceneObject;
    }

    private static RectTransform Anchor(string name, RectTransform root, float height)
    {
        var anchor = RectTransform.Create(name, root);
        // Equal minimum and maximum make the anchor a point, centered horizontally at a fraction
        // of the canvas height; 0.2 of 1920 is 384.
        anchor.AnchorMin = anchor.AnchorMax = new Vector2(0.5f, height);
        anchor.SizeDelta = Vector2.Zero;
        return anchor;
    }
}
