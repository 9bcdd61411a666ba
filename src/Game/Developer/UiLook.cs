using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Developer;

/// <summary>Builds widgets in the game's look (palette, type sizes, button and panel shapes) for the UI gallery.</summary>
internal static class UiLook
{
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Primary = Color.FromHex("#FFB020");
    public static readonly Color PrimaryEdge = Color.FromHex("#D98A00");
    public static readonly Color Secondary = Color.FromHex("#4FC3F7");
    public static readonly Color SecondaryEdge = Color.FromHex("#1E88C7");
    public static readonly Color Danger = Color.FromHex("#FF5A5F");
    public static readonly Color DangerEdge = Color.FromHex("#C9353A");
    public static readonly Color Success = Color.FromHex("#43C463");
    public static readonly Color Disabled = Color.FromHex("#B8C0CC");
    public static readonly Color DisabledEdge = Color.FromHex("#98A1AE");
    public static readonly Color Soft = Color.FromHex("#EEF3F8");
    public static readonly Color Muted = Color.FromHex("#7A869A");

    public static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child that fills its parent less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(string name, RectTransform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>A white card with radius 36 and a soft shadow.</summary>
    public static Image Panel(RectTransform rect)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36f;
        image.ShadowColor = Color.FromHex("#00000033");
        image.ShadowOffset = new Vector2(0f, -8f);
        image.ShadowBlur = 24f;
        return image;
    }

    public static Image Shape(RectTransform rect, Color color, ImageShape shape = ImageShape.RoundedRectangle, float radius = 0f)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = radius;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button (radius = height / 3) with a darker bottom edge and white bold text outlined in the edge colour.</summary>
    public static Button Button(RectTransform rect, string caption, Color face, Color edge, float height = 160f)
    {
        const float EdgePx = 12f;
        var image = Shape(rect, face, ImageShape.RoundedRectangle, height / 3f);
        image.EdgeHeight = EdgePx;
        image.EdgeColor = edge;
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        var label = Rect("Label", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, EdgePx / 2f), new Vector2(-24f, -EdgePx));
        var text = Label(label, caption, 64f, Color.White, bold: true);
        text.OutlineWidth = 3f;
        text.OutlineColor = edge;
        text.Wrap = false;
        text.Overflow = TextOverflow.Shrink;
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A row of a vertical layout with a fixed height.</summary>
    public static RectTransform Row(string name, RectTransform parent, float height)
    {
        var rect = RectTransform.Create(name, parent);
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        return rect;
    }
}
