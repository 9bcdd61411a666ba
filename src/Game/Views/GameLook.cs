using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timelines;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;

namespace Game.Views;

/// <summary>
/// The game's look in code: the palette, the type sizes and the shapes every code-built screen and popup is made of
/// (rounded buttons with a darker bottom edge and white outlined captions, white cards on a dim, the sky gradient).
/// Sizes are reference pixels of the 1080 × 1920 canvas.
/// </summary>
public static class GameLook
{
    public static readonly Color Ink = Color.FromHex("#26324A");
    public static readonly Color Primary = Color.FromHex("#FFB020");
    public static readonly Color PrimaryEdge = Color.FromHex("#D98A00");
    public static readonly Color Secondary = Color.FromHex("#4FC3F7");
    public static readonly Color SecondaryEdge = Color.FromHex("#1E88C7");
    public static readonly Color Danger = Color.FromHex("#FF5A5F");
    public static readonly Color DangerEdge = Color.FromHex("#C9353A");
    public static readonly Color Success = Color.FromHex("#43C463");
    public static readonly Color SuccessEdge = Color.FromHex("#2E9E4C");
    public static readonly Color Disabled = Color.FromHex("#B8C0CC");
    public static readonly Color DisabledEdge = Color.FromHex("#98A1AE");
    public static readonly Color Soft = Color.FromHex("#EEF3F8");
    public static readonly Color Muted = Color.FromHex("#7A869A");
    public static readonly Color SkyTop = Color.FromHex("#7FD3FF");
    public static readonly Color SkyBottom = Color.FromHex("#B8F0FF");
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);

    public const float TitleSize = 96f;
    public const float HeaderSize = 72f;
    public const float ButtonSize = 64f;
    public const float BodySize = 48f;
    public const float SmallSize = 36f;

    /// <summary>Reference pixels kept clear along every edge of a screen.</summary>
    public const float SafeMargin = 60f;

    /// <summary>Seconds of a full screen's fade in and out.</summary>
    public const double ScreenFadeSeconds = 0.25;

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

    /// <summary>
    /// Makes <paramref name="viewport"/> a vertical, masked, recycling list of <paramref name="columns"/> per line. The
    /// viewport is left inactive, so the caller adds its adapter and then activates it with the list fully set.
    /// </summary>
    public static RecyclingListView ScrollingGrid(RectTransform viewport, int columns, float cellSize, float spacing)
    {
        viewport.SceneObject.SetActive(false);
        viewport.SceneObject.AddComponent<InvisibleGraphic>();
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = RectTransform.Create("Content", viewport);
        scroll.Horizontal = false;
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        list.CellsPerLine = columns;
        list.DefaultItemSize = cellSize;
        list.Spacing = spacing;
        list.CrossSpacing = spacing;
        return list;
    }

    /// <summary>A rectangle centred on <paramref name="position"/> from the point <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform At(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, new Vector2(0.5f), position, size);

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

    /// <summary>Bold white text outlined in <paramref name="outline"/>, shrunk to stay inside its box.</summary>
    public static Text Caption(RectTransform rect, string value, float size, Color outline)
    {
        var text = Label(rect, value, size, Color.White, bold: true);
        text.OutlineWidth = 3f;
        text.OutlineColor = outline;
        text.Wrap = false;
        text.Overflow = TextOverflow.Shrink;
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
        Caption(label, caption, ButtonSize, edge);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// A wide button with its icon on the left and its word beside it, pressed with the game's press effect.
    /// </summary>
    public static Button IconWordButton(RectTransform parent, string name, string caption, Icons icons, string icon, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var rect = At(name, parent, anchor, position, size);
        var button = Button(rect, caption, face, edge, size.Y);
        var text = rect.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        var label = (RectTransform)text.Transform;
        var iconSize = size.Y * 0.5f;

        // The icon and the word sit together in the middle; a word too long for that starts after the icon and shrinks.
        const float Gap = 24f;
        var group = iconSize + Gap + EstimatedWidth(caption, ButtonSize);
        var left = MathF.Max(32f, (size.X - group) / 2f);
        label.OffsetMin = new Vector2(left + iconSize + Gap, label.OffsetMin.Y);
        text.Alignment = TextAnchor.MiddleLeft;
        Icon(rect, icons, icon, new Vector2(0f, 0.5f), new Vector2(left + (iconSize / 2f), 6f), iconSize, Color.White);
        rect.SceneObject.AddComponent<AnimationButton>();
        return button;
    }

    /// <summary>About how wide a bold caption is at <paramref name="size"/>: the face's average advance is near 0.62 em.</summary>
    public static float EstimatedWidth(string caption, float size) => (caption?.Length ?? 0) * size * 0.62f;

    /// <summary>A square rounded button carrying only its icon.</summary>
    public static Button IconButton(RectTransform parent, string name, Icons icons, string icon, Vector2 anchor, Vector2 position, Color face, Color edge, float size = 160f)
    {
        var rect = At(name, parent, anchor, position, new Vector2(size));
        var image = Shape(rect, face, ImageShape.RoundedRectangle, size / 3f);
        image.EdgeHeight = 12f;
        image.EdgeColor = edge;
        Icon(rect, icons, icon, new Vector2(0.5f), new Vector2(0f, 6f), size * 0.55f, Color.White);
        rect.SceneObject.AddComponent<AnimationButton>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>An icon image, tinted; a missing icon leaves an empty box (its loader logs it).</summary>
    public static Image Icon(RectTransform parent, Icons icons, string icon, Vector2 anchor, Vector2 position, float size, Color tint)
    {
        var image = At("Icon " + icon, parent, anchor, position, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Texture = icons.Get(icon);
        image.Color = icons.Has(icon) ? tint : Color.Clear;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The small "watch an ad" mark in a button's top corner.</summary>
    public static void AdMark(RectTransform button, Icons icons)
    {
        var mark = Rect("Ad Mark", button, Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-14f, -14f), new Vector2(64f));
        var disc = Shape(mark, Color.White, ImageShape.Circle);
        disc.EdgeHeight = 5f;
        disc.EdgeColor = DisabledEdge;
        disc.RaycastTarget = false;
        Icon(mark, icons, Icons.Play, new Vector2(0.5f), new Vector2(3f, 2f), 34f, Danger);
    }

    /// <summary>The sky gradient behind a full screen, in bands.</summary>
    public static void Sky(RectTransform root)
    {
        const int Bands = 12;
        for (var i = 0; i < Bands; i++)
        {
            var band = Rect("Sky " + i.ToString(CultureInfo.InvariantCulture), root, new Vector2(0f, 1f - ((i + 1) / (float)Bands)), new Vector2(1f, 1f - (i / (float)Bands)), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 2f));
            Shape(band, Color.Lerp(SkyTop, SkyBottom, i / (Bands - 1f)), ImageShape.Rectangle).RaycastTarget = false;
        }
    }

    /// <summary>
    /// A full screen's root with its group and a short fade of its content on unscaled time; what the screen shows
    /// goes under the returned content.
    /// </summary>
    public static RectTransform ScreenRoot(string key, out RectTransform content)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        content = Fill("Content", root);
        content.SceneObject.AddComponent<CanvasGroup>();
        var transition = root.SceneObject.AddComponent<UIScreenTransition>();
        transition.SetAnimations(Fade(root, 0f, 1f), Fade(root, 1f, 0f));
        return root;
    }

    /// <summary>A popup's root: its group and no transition of its own (the popup base scales and fades it).</summary>
    public static RectTransform PopupRoot(string key)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<UIScreenTransition>().SetAnimations(null, null);
        return root;
    }

    /// <summary>The dim over the whole screen and a white card centred on it with its title.</summary>
    public static RectTransform PopupCard(RectTransform root, string title, Vector2 size)
    {
        // The dim is wider than the screen so the popup's entrance scale never shows its edge.
        var dim = Fill("Dim", root, -200f);
        Shape(dim, Dim, ImageShape.Rectangle);
        var card = At("Card", root, new Vector2(0.5f), Vector2.Zero, size);
        Panel(card);
        var heading = Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-80f, HeaderSize * 1.5f));
        Label(heading, title, HeaderSize, Ink, bold: true).Overflow = TextOverflow.Shrink;
        return card;
    }

    private static TimelinePlayer Fade(RectTransform root, float from, float to)
    {
        var json = string.Format(
            CultureInfo.InvariantCulture,
            """{{ "tracks": [ {{ "kind": "float", "binding": "Content", "property": "alpha", "clips": [ {{ "start": 0, "duration": {0}, "from": {1}, "to": {2}, "ease": "OutQuad" }} ] }} ] }}""",
            ScreenFadeSeconds,
            from,
            to);
        var player = root.SceneObject.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        player.Asset = TimelineAsset.Parse(json, root.SceneObject.Name + (to > from ? " intro" : " outro"));
        return player;
    }
}
