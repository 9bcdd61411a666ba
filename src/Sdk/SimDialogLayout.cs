/*
 * Builds the shared look of the simulated dialogs from scene objects. A dialog first calls Create
 * for the root and card, then hangs labels and buttons on the card. Both go through Place, which
 * anchors them to the parent's centre, so positions are offsets from there. Nothing is kept
 * between calls; the caller owns the returned objects, attaches the click handlers and destroys
 * the root to close the dialog.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Sdk;

/// <summary>The pieces of the stand-ins' dialogs: a canvas above everything over a dimmed window, a white card, labels and buttons.</summary>
internal static class SimDialogLayout
{
    public static readonly Color Ink = Color.FromHex("#26324A");

    /// <summary>A root on its own top canvas that survives scene loads, dimmed, with a centred card of <paramref name="cardSize"/>.</summary>
    public static (RectTransform Root, RectTransform Card) Create(string name, Vector2 cardSize, float cornerRadius)
    {
        var root = RectTransform.Create(name);
        root.SceneObject.SurvivesSceneLoads = true;
        root.SceneObject.AddComponent<Canvas>().SortingOrder = 1000;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        // Corner-to-corner anchors with a zero size stretch the veil over the whole root. It is
        // created before the card so that the card is drawn on top.
        var veil = Place(RectTransform.Create("Veil", root), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        veil.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var card = Place(RectTransform.Create("Card", root), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, cardSize);
        var image = card.SceneObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = cornerRadius;
        return (root, card);
    }

    /// <summary>
    /// The caption serves as both the object's name and the visible text.
    /// </summary>
    public static Button ButtonAt(RectTransform card, string caption, Vector2 position, Vector2 size, Color face, float labelSize)
    {
        var rect = Place(RectTransform.Create(caption, card), new Vector2(0.5f), new Vector2(0.5f), position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = face;
        image.Shape = ImageShape.RoundedRectangle;
        // The radius follows the height: a button 130 high gets corners of about 43.
        image.CornerRadius = size.Y / 3f;
        Label(rect, "Label", caption, Vector2.Zero, labelSize, Color.White, bold: true);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A label as tall as its lines at <paramref name="size"/>, 800 px wide.</summary>
    public static void Label(RectTransform parent, string name, string value, Vector2 position, float size, Color color, bool bold)
    {
        // Each line gets 1.6 times the font size: one line at 56 is 89.6 high, two are 179.2.
        var lines = value.Count(c => c == '\n') + 1;
        var rect = Place(RectTransform.Create(name, parent), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(800f, size * 1.6f * lines));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        // Lets clicks on a caption reach the button's image beneath it.
        text.RaycastTarget = false;
    }

    private static RectTransform Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
