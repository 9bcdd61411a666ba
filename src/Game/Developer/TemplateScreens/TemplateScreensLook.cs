/*
 * Builds the pieces the template screens are assembled from: view roots, backgrounds, cards,
 * texts, buttons, counters and toggles. Most methods lay out rectangles with the UiLook helpers,
 * add the engine or template components, and return the piece so the caller can wire it up or put
 * content inside. Where a template component needs its fields filled, its object is switched off
 * first and switched on again afterwards, so the component first becomes active with its
 * references in place. Later siblings are drawn over earlier ones, so the order of creation
 * matters.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Game.Developer.WidgetsGallery;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

/// <summary>The building blocks of the template screens' code-built views, in the game's look.</summary>
internal static class TemplateScreensLook
{
    public static readonly Color Gold = Color.FromHex("#FFB020");
    private static readonly Color SkyTop = Color.FromHex("#7FD3FF");
    private static readonly Color SkyBottom = Color.FromHex("#B8F0FF");

    /// <summary>A stretched view root with its group and an instant transition; the view component goes on last.</summary>
    public static RectTransform ViewRoot(string key)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<UIScreenTransition>().SetAnimations(null, null);
        return root;
    }

    /// <summary>The sky gradient behind a full screen, in bands.</summary>
    public static void Sky(RectTransform root)
    {
        const int Bands = 12;
        for (var i = 0; i < Bands; i++)
        {
            // Band 0 covers the top twelfth (anchors 0.917 to 1) and band 11 the bottom one (0 to
            // 0.083). The extra 2 units of height make neighbours overlap by a unit on each side,
            // so rounding leaves no seam.
            var band = Rect("Sky " + i, root, new Vector2(0f, 1f - ((i + 1) / (float)Bands)), new Vector2(1f, 1f - (i / (float)Bands)), new Vector2(0.5f), Vector2.Zero, new Vector2(0f, 2f));
            // Dividing by Bands - 1 lets the last band reach SkyBottom exactly: 11 / 11 = 1. The
            // bands ignore raycasts, so they take no taps.
            Shape(band, Color.Lerp(SkyTop, SkyBottom, i / (Bands - 1f)), ImageShape.Rectangle).RaycastTarget = false;
        }
    }

    /// <summary>The dim behind a popup and its white card with a title bar.</summary>
    public static RectTransform PopupCard(RectTransform root, string title, float height, float width = 900f)
    {
        // The dim comes before the card so that it lies behind it. The card is returned rather
        // than the root, so content added by the caller is placed relative to the card.
        Shape(Fill("Dim", root), new Color(0f, 0f, 0f, 0.55f), ImageShape.Rectangle);
        var card = Rect("Card", root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        Panel(card);
        Heading(card, title, -40f, 72f);
        return card;
    }

    /// <summary>
    /// Hangs from the parent's top edge, so a negative y moves it down. The width is the parent's
    /// less 80, and the height is 1.4 times the font size: 72 gives 100.8.
    /// </summary>
    public static Text Heading(RectTransform parent, string value, float y, float size = 96f)
    {
        var rect = Rect("Title", parent, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(-80f, size * 1.4f));
        var text = Label(rect, value, size, Ink, bold: true);
        // A title too long for its rectangle gets smaller instead of spilling out.
        text.Overflow = TextOverflow.Shrink;
        return text;
    }

    /// <summary>
    /// The position is an offset from the parent's centre. A null color means Ink, which cannot be
    /// the default itself because a default value must be a compile-time constant.
    /// </summary>
    public static Text Body(RectTransform parent, string value, Vector2 position, Vector2 size, float fontSize = 48f, Color? color = null)
    {
        var text = Label(At("Body", parent, position, size), value, fontSize, color ?? Ink);
        text.Wrap = true;
        return text;
    }

    /// <summary>A rectangle centred on <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform At(string name, RectTransform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, size);

    public static Button Press(RectTransform parent, string name, string caption, Vector2 position, Vector2 size, Color face, Color edge)
    {
        var button = Button(At(name, parent, position, size), caption, face, edge, size.Y);
        button.SceneObject.AddComponent<AnimationButton>();
        return button;
    }

    /// <summary>A button usable only while its rewarded advertisement is ready, greyed meanwhile, with a small play mark.</summary>
    public static UlmoraAdsButton AdsPress(RectTransform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var rect = At(name, parent, position, size);
        Button(rect, caption, Secondary, SecondaryEdge, size.Y);
        // Button is called for its face and caption only. Its Button component must go at once,
        // since a deferred destroy would leave it beside the UlmoraAdsButton added to the same
        // object below.
        SceneObject.DestroyImmediate(rect.SceneObject.GetComponent<Button>()!);
        // Fetched while the caption is the only Text here, before the play mark brings a second.
        // The shift and the narrower width make room for the mark, which is 64 wide, centred 62
        // from the left edge, and so spans 30 to 94.
        var label = (RectTransform)rect.SceneObject.GetComponentInChildren<Text>()!.Transform;
        label.AnchoredPosition += new Vector2(40f, 0f);
        label.SizeDelta -= new Vector2(90f, 0f);
        var mark = Rect("Ad Mark", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(62f, 6f), new Vector2(64f));
        Shape(mark, Color.White, ImageShape.Circle).RaycastTarget = false;
        Label(Fill("Play", mark), "▶", 32f, SecondaryEdge, bold: true);
        var ads = rect.SceneObject.AddComponent<UlmoraAdsButton>();
        // The look works on the image that Button left on this rectangle. Its two colours repeat
        // the ones passed to Button above, so change both places together.
        var look = rect.SceneObject.AddComponent<GalleryButtonLook>();
        look.button = ads;
        look.face = rect.SceneObject.GetComponent<Image>();
        look.faceColor = Secondary;
        look.edgeColor = SecondaryEdge;
        rect.SceneObject.AddComponent<AnimationButton>();
        return ads;
    }

    /// <summary>A round icon button with a short glyph.</summary>
    public static Button Round(RectTransform parent, string name, string glyph, Vector2 anchor, Vector2 position, Color face, Color edge, float size = 160f)
    {
        // One anchor serves as both minimum and maximum, so the size stays fixed and the position
        // is measured from that point of the parent.
        var rect = Rect(name, parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(size));
        var image = Shape(rect, face, ImageShape.RoundedRectangle, size / 3f);
        image.EdgeHeight = 10f;
        image.EdgeColor = edge;
        // Ten units shorter and raised by five, the glyph's rectangle leaves out just the bottom
        // 10 units, the same as EdgeHeight, and so centres on the face above the edge.
        var label = Label(Rect("Glyph", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, 5f), new Vector2(0f, -10f)), glyph, size * 0.45f, Color.White, bold: true);
        label.OutlineWidth = 3f;
        label.OutlineColor = edge;
        rect.SceneObject.AddComponent<AnimationButton>();
        return rect.SceneObject.AddComponent<Button>();
    }

    public static UlmoraCurrencyView Counter(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var pill = Rect("Coin Counter", parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(260f, 100f));
        // Half the height of 100, which makes the ends fully round.
        Panel(pill).CornerRadius = 50f;
        // In the 260-wide pill the text spans 95 to 245 and the icon below spans 12 to 88, so they
        // do not touch.
        var text = Label(Rect("Value", pill, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(-110f, 0f)), "0", 48f, Ink, bold: true);
        var icon = Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(50f, 0f), new Vector2(76f));
        var iconImage = Shape(icon, Gold, ImageShape.Circle);
        iconImage.RaycastTarget = false;
        iconImage.EdgeHeight = 6f;
        iconImage.EdgeColor = PrimaryEdge;
        // The pill stays off until the view has its currency, text and icon, so the view never
        // becomes active with these unset.
        pill.SceneObject.SetActive(false);
        var view = pill.SceneObject.AddComponent<UlmoraCurrencyView>();
        view.currencyId = "Coin";
        view.currencyValueText = text;
        view.CurrencyIcon = icon;
        pill.SceneObject.SetActive(true);
        return view;
    }

    /// <summary>An on/off toggle: a green or grey disc with its caption.</summary>
    public static UlmoraOnOffButton Toggle(RectTransform parent, string name, string caption, Vector2 position)
    {
        var entry = At(name, parent, position, new Vector2(200f));
        var on = Fill("On", entry);
        var onImage = Shape(on, Success, ImageShape.Circle);
        onImage.EdgeHeight = 8f;
        onImage.EdgeColor = Color.FromHex("#2E9E4C");
        Label(Fill("Label", on), caption, 36f, Color.White, bold: true);
        // Both discs fill the same square and this one lies on top, so the lit disc can be seen
        // only while this one is hidden. The toggle learns which is which from the onObjects and
        // offObjects lists below.
        var off = Fill("Off", entry);
        var offImage = Shape(off, Disabled, ImageShape.Circle);
        offImage.EdgeHeight = 8f;
        offImage.EdgeColor = DisabledEdge;
        Label(Fill("Label", off), caption, 36f, Color.White, bold: true);
        // The root has no image of its own; this gives it a graphic over the whole square,
        // whichever disc is showing.
        entry.SceneObject.AddComponent<InvisibleGraphic>();
        entry.SceneObject.AddComponent<AnimationButton>();
        entry.SceneObject.SetActive(false);
        var toggle = entry.SceneObject.AddComponent<UlmoraOnOffButton>();
        toggle.onObjects.Add(on.SceneObject);
        toggle.offObjects.Add(off.SceneObject);
        entry.SceneObject.SetActive(true);
        return toggle;
    }

    /// <summary>The settings button in popup mode: a tap opens the settings popup.</summary>
    public static UlmoraSettingButtonView SettingButton(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        var root = Rect("Settings", parent, anchor, anchor, new Vector2(0.5f), position, new Vector2(160f));
        var face = Shape(root, Secondary, radius: 52f);
        face.EdgeHeight = 10f;
        face.EdgeColor = SecondaryEdge;
        Shape(At("Cog", root, new Vector2(0f, 5f), new Vector2(80f)), Color.White, ImageShape.Circle).RaycastTarget = false;
        // Drawn over the white disc in the face's colour, it leaves a ring (80 - 34) / 2 = 23
        // units thick. Neither disc takes raycasts, so taps reach the button's own face.
        Shape(At("Hole", root, new Vector2(0f, 5f), new Vector2(34f)), Secondary, ImageShape.Circle).RaycastTarget = false;
        var button = root.SceneObject.AddComponent<Button>();
        root.SceneObject.AddComponent<AnimationButton>();
        // Switched off so that the button reference and the mode are set before the view first
        // becomes active.
        root.SceneObject.SetActive(false);
        var setting = root.SceneObject.AddComponent<UlmoraSettingButtonView>();
        setting.SettingButton = button;
        setting.IsDropdown = false;
        root.SceneObject.SetActive(true);
        return setting;
    }

    /// <summary>A star image, lit gold or unlit grey.</summary>
    public static Image StarImage(RectTransform parent, string name, ScreenSprites sprites, Vector2 position, float size, bool lit)
    {
        var image = At(name, parent, position, new Vector2(size)).SceneObject.AddComponent<Image>();
        image.Texture = sprites.Star;
        // Both states share one texture and differ only in tint. The lit flag is not kept, so a
        // star that changes later needs its Color set by the caller.
        image.Color = lit ? Gold : Disabled;
        image.RaycastTarget = false;
        return image;
    }
}
