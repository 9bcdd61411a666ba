/*
 * Assembles the whole widget canvas from code and keeps references to the parts that the driver
 * presses or writes to afterwards. Build creates the screen roots, stacks five cards in a column
 * and adds the header, each from its own helper. Buttons act on the inventory controller passed
 * in, and the advertisement button also on the wrapper. Several template widgets are added while
 * their object is inactive, so that their fields are filled before they come alive; keep that
 * order when adding another.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Ulmora.Data.Controllers;
using Ulmora.Template.Currency;
using Ulmora.Template.Widgets;
using static Game.Developer.UiLook;

namespace Game.Developer.WidgetsGallery;

/// <summary>The gallery's canvas, built by code in the game's look, and the parts the driver plays with.</summary>
internal sealed class WidgetsGalleryView
{
    /// <summary>
    /// Three option tiles of 240 and two gaps of 24 make 768. The choice pointer uses the same
    /// width, so its travel matches the tiles; change them together.
    /// </summary>
    private const float RowWidth = 768f;
    private static readonly Color Gold = Color.FromHex("#FFB020");

    /// <summary>
    /// Private so that instances come only from Build, which fills the properties marked null!
    /// before it returns the view.
    /// </summary>
    private WidgetsGalleryView()
    {
    }

    public Text Title { get; private set; } = null!;

    /// <summary>
    /// Stays empty until the driver writes the result of its missing-key lookup here.
    /// </summary>
    public Text Footer { get; private set; } = null!;

    /// <summary>
    /// Plain text that does not follow the clock: whoever changes the time scale must also write
    /// this label, as the driver does.
    /// </summary>
    public Text TimeScaleLabel { get; private set; } = null!;

    public Button SettingButton { get; private set; } = null!;

    /// <summary>
    /// Besides being pressable, its transform is the place from which earned coins, and the
    /// driver's gems, take off.
    /// </summary>
    public Button EarnButton { get; private set; } = null!;

    public UlmoraAdsButton AdsButton { get; private set; } = null!;

    public UlmoraLuckyBarView LuckyBar { get; private set; } = null!;

    public UlmoraStarRateView StarRate { get; private set; } = null!;

    public UlmoraChoiceSlider ChoiceSlider { get; private set; } = null!;

    /// <summary>
    /// Holds the coin counter only; the gem counter is built the same way but no reference to it is
    /// kept.
    /// </summary>
    public UlmoraCurrencyView CoinCounter { get; private set; } = null!;

    /// <summary>The music, sound and vibration toggles of the blend card.</summary>
    public List<UlmoraBlendButton> BlendButtons { get; } = [];

    public static WidgetsGalleryView Build(WidgetSprites sprites, UlmoraInventoryDataController inventory, GalleryAdServiceWrapper ads)
    {
        var view = new WidgetsGalleryView();
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var show = Fill("Show", canvas);
        var closed = Fill("Closed", canvas);
        var overlay = Fill("Overlay", canvas);
        canvas.SceneObject.AddComponent<RootUICanvas>().SetRoots(show, closed, overlay);
        var safe = Fill("Safe Area", show, 60f);

        // Pivoted at the top, moved down by 170 and made 170 shorter, so the lower edge stays on
        // the safe area while the 140-unit header and a 30-unit gap fit above.
        var cards = Rect("Cards", safe, Vector2.Zero, Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(0f, -170f));
        var column = cards.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24f;
        // Without this the column would stretch the cards to fill spare height, and the offsets
        // measured inside each card would no longer suit it.
        column.ChildForceExpandHeight = false;

        view.ChoiceSlider = BuildChoiceCard(cards);
        view.LuckyBar = BuildLuckyCard(cards);
        view.BlendButtons.AddRange(BuildToggleCard(cards, sprites));
        view.StarRate = BuildStarCard(cards, sprites);
        view.BuildCurrencyCard(cards, inventory, ads);

        // The header goes last so the drop-down unfolds over the cards.
        view.BuildHeader(safe);
        return view;
    }

    /// <summary>
    /// Makes a panel of fixed height with its title in a strip 24 to 88 units below the top edge,
    /// 48 in from each side. Callers place their content from the bottom edge, so a card must be
    /// tall enough to hold both: the 290-unit choice card has 202 units below its title, and its
    /// pointer reaches up to 195.
    /// </summary>
    private static RectTransform Card(RectTransform parent, string title, float height)
    {
        var card = Row(title, parent, height);
        Panel(card);
        var header = Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(-96f, 64f));
        Label(header, title, 48f, Ink, bold: true, TextAnchor.MiddleLeft);
        return card;
    }

    /// <summary>
    /// Places a child by its centre, with y counted up from the parent's bottom edge: y = 80 with
    /// height 110 covers 25 to 135.
    /// </summary>
    private static RectTransform Centered(string name, RectTransform parent, float y, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, y), size);

    private static UlmoraChoiceSlider BuildChoiceCard(RectTransform cards)
    {
        var card = Card(cards, "Choice slider", 290f);
        var rowRect = Centered("Options", card, 80f, new Vector2(RowWidth, 110f));
        var row = rowRect.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 24f;
        // The tiles keep their preferred 240 units instead of being stretched, which the pointer's
        // width relies on.
        row.ChildForceExpandWidth = false;
        var tiles = new List<Image>();
        foreach (var (caption, color) in new[] { ("x2", Secondary), ("x3", Primary), ("x5", Success) })
        {
            var tile = RectTransform.Create(caption, rowRect);
            var element = tile.SceneObject.AddComponent<LayoutElement>();
            element.PreferredWidth = 240f;
            element.PreferredHeight = 110f;
            // Kept in the order the tiles join the row, because the callback below uses the choice
            // index to find the tile.
            tiles.Add(Shape(tile, color, radius: 30f));
            Label(Fill("Label", tile), caption, 56f, Color.White, bold: true);
        }

        var pointer = BuildPointer(card, 170f, out var slider);
        var choice = pointer.SceneObject.AddComponent<UlmoraChoiceSlider>();
        choice.slider = slider;
        choice.layoutGroup = row;
        choice.speed = 1.2f;
        // Rewrites the scale of every tile on each change, so the tile chosen before shrinks back
        // to 1 without being remembered.
        choice.OnChoiceChanged = index =>
        {
            for (var i = 0; i < tiles.Count; i++)
            {
                tiles[i].Transform.LocalScale = new Vector3(i == index ? 1.08f : 1f);
            }
        };
        return choice;
    }

    // A bar-shaped pointer sliding along a row as wide as the options.
    private static RectTransform BuildPointer(RectTransform card, float y, out Slider slider)
    {
        var root = Centered("Pointer", card, y, new Vector2(RowWidth, 50f));
        var area = Rect("Handle Area", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Anchored to the area's left edge over its full height, so only the width of 28 is a size
        // of its own; the slider moves it from there.
        var handle = Rect("Handle", area, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(28f, 0f));
        Shape(handle, Ink, radius: 14f).RaycastTarget = false;
        slider = root.SceneObject.AddComponent<Slider>();
        slider.HandleRect = handle;
        // The choice widget drives the value, so the player must not be able to drag it.
        slider.Interactable = false;
        return root;
    }

    private static UlmoraLuckyBarView BuildLuckyCard(RectTransform cards)
    {
        var card = Card(cards, "Lucky bar", 270f);
        var bar = Rect("Bar", card, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0.5f), new Vector2(48f, 80f), new Vector2(700f, 60f));
        var segments = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        segments.ChildForceExpandWidth = true;
        segments.ChildControlWidth = true;
        segments.ChildControlHeight = true;
        // The colours mirror around the middle segment, and the layout group shares the bar's
        // width among the five.
        foreach (var color in new[] { Secondary, Primary, Success, Primary, Secondary })
        {
            Shape(RectTransform.Create("Segment", bar), color, radius: 12f).RaycastTarget = false;
        }

        // Same left edge (48), centre line (80) and width (700) as the bar, so the pointer runs
        // exactly over the segments; move both together. At 110 high against 60 it stands out 25
        // units above and below.
        var pointerRoot = Rect("Pointer", card, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(48f, 80f), new Vector2(700f, 110f));
        var area = Rect("Handle Area", pointerRoot, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var handle = Rect("Handle", area, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(24f, 0f));
        var handleImage = Shape(handle, Ink, radius: 12f);
        handleImage.RaycastTarget = false;
        var pointer = pointerRoot.SceneObject.AddComponent<Slider>();
        pointer.HandleRect = handle;
        pointer.Interactable = false;

        var coinRect = Rect("Amount", card, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.5f), new Vector2(-48f, 80f), new Vector2(200f, 90f));
        var lucky = pointerRoot.SceneObject.AddComponent<UlmoraLuckyBarView>();
        lucky.pointer = pointer;
        lucky.txtCoin = Label(coinRect, "+0", 64f, Success, bold: true, TextAnchor.MiddleRight);
        lucky.duration = 1.4f;
        return lucky;
    }

    /// <summary>
    /// Builds three switches side by side with captions and returns them in the order Music, Sound,
    /// Vibration. The driver presses index 1, so that order is part of the contract.
    /// </summary>
    private static List<UlmoraBlendButton> BuildToggleCard(RectTransform cards, WidgetSprites sprites)
    {
        var card = Card(cards, "Blend toggles", 280f);
        var built = new List<UlmoraBlendButton>();
        var names = new[] { "Music", "Sound", "Vibration" };
        for (var i = 0; i < names.Length; i++)
        {
            // Gives centres at -300, 0 and 300, which leaves 60 units between the 240-unit
            // switches.
            var x = -300f + (i * 300f);
            var holder = Rect(names[i], card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, 120f), new Vector2(240f, 110f));
            var toggle = BlendToggle(holder, "Hit", sprites);
            // Music and Vibration start on and Sound starts off, so that the driver's press on
            // Sound switches it on.
            toggle.Init(i != 1);
            built.Add(toggle);

            var label = Rect("Caption", card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, 36f), new Vector2(280f, 50f));
            Label(label, names[i], 36f, Muted);
        }

        return built;
    }

    /// <summary>Makes <paramref name="holder"/> a sliding switch; its tap target is a child named <paramref name="hitName"/>.</summary>
    internal static UlmoraBlendButton BlendToggle(RectTransform holder, string hitName, WidgetSprites sprites)
    {
        var track = holder.SceneObject.AddComponent<Image>();
        // The area is 110 narrower than the holder, which keeps the knob inside at both ends. In a
        // 240-unit holder the knob's centre travels from 55 to 185, so the 96-unit knob stays 7
        // units from either side.
        var area = Rect("Handle Area", holder, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-110f, 0f));
        // Taking 14 off the height makes the knob 96 by 96 in a 110-unit holder; another holder
        // height would distort the round sprite.
        var handleRect = Rect("Handle", area, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(96f, -14f));
        var handle = handleRect.SceneObject.AddComponent<Image>();
        handle.RaycastTarget = false;
        var slider = holder.SceneObject.AddComponent<Slider>();
        slider.HandleRect = handleRect;

        // The tap lands on the whole toggle; the button sits on top of the track.
        var hit = Fill(hitName, holder);
        // Gives the button an area to be hit without drawing anything over the track and knob.
        hit.SceneObject.AddComponent<InvisibleGraphic>();
        var button = hit.SceneObject.AddComponent<Button>();
        button.DisabledTint = Color.White;

        // Inactive while the widget is added and wired, so it does not wake up with its slider,
        // images and sprites still missing.
        holder.SceneObject.SetActive(false);
        var toggle = holder.SceneObject.AddComponent<UlmoraBlendButton>();
        toggle.slider = slider;
        toggle.handle = handle;
        toggle.slideBackgroundImage = track;
        toggle.button = button;
        toggle.OnSprite = sprites.KnobOn;
        toggle.OffSprite = sprites.KnobOff;
        toggle.BgOnSprite = sprites.TrackOn;
        toggle.BgOffSprite = sprites.TrackOff;
        holder.SceneObject.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// Lays out three star places and gives the row widget a grey and a gold star for each. Both
    /// lists are filled in the same pass, so equal indexes mean the same place, from left to right.
    /// </summary>
    private static UlmoraStarRateView BuildStarCard(RectTransform cards, WidgetSprites sprites)
    {
        var card = Card(cards, "Star row", 250f);
        var stars = card.SceneObject.AddComponent<UlmoraStarRateView>();
        stars.timeAnimStar = 1f;
        for (var i = 0; i < 3; i++)
        {
            var x = -200f + (i * 200f);
            var off = Rect("Star Off " + i, card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, 95f), new Vector2(150f));
            var offImage = off.SceneObject.AddComponent<Image>();
            offImage.Texture = sprites.Star;
            offImage.Color = Disabled;
            // Same position and size as the grey star but created after it, so the gold one covers
            // it when shown.
            var on = Rect("Star On " + i, card, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(x, 95f), new Vector2(150f));
            var onImage = on.SceneObject.AddComponent<Image>();
            onImage.Texture = sprites.Star;
            onImage.Color = Gold;
            stars.StarOffList.Add(off.SceneObject);
            stars.StarOnList.Add(on.SceneObject);
        }

        return stars;
    }

    private void BuildCurrencyCard(RectTransform cards, UlmoraInventoryDataController inventory, GalleryAdServiceWrapper ads)
    {
        var card = Card(cards, "Currency", 330f);
        var row = Rect("Buttons", card, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(-96f, 160f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;

        EarnButton = Button(RectTransform.Create("Earn", row), "Earn 100", Primary, PrimaryEdge);
        // The last argument tells the coins where to fly from; spending passes none.
        EarnButton.OnClick.AddListener(() => inventory.AddCurrency(100, "Coin", "gallery", EarnButton.Transform));
        var spend = Button(RectTransform.Create("Spend", row), "Spend 50", Danger, DangerEdge);
        spend.OnClick.AddListener(() => inventory.AddCurrency(-50, "Coin", "gallery"));

        var adsRect = RectTransform.Create("Watch Ad", row);
        // Used for its face and label. The plain button it also adds is removed at once, not
        // later, so that the advertisement button, itself a Button, is the only one on the object.
        Button(adsRect, "Ad +50", Secondary, SecondaryEdge);
        SceneObject.DestroyImmediate(adsRect.SceneObject.GetComponent<Button>()!);
        AdsButton = adsRect.SceneObject.AddComponent<UlmoraAdsButton>();
        // Repaints the face in every LateUpdate from the button's state, so the button greys and
        // lights up as the advertisement's readiness changes it.
        var look = adsRect.SceneObject.AddComponent<GalleryButtonLook>();
        look.button = AdsButton;
        look.face = adsRect.SceneObject.GetComponent<Image>();
        look.faceColor = Secondary;
        look.edgeColor = SecondaryEdge;
        // The service is handed over before the place is bound, so the button has something to ask
        // about that place.
        AdsButton.OnViewReady(ads);
        AdsButton.BindData("gallery_reward");
        // The reward sits in the completion callback, so coins come only from a completed
        // advertisement. The gallery's wrapper completes within the same call. The place name must
        // match the one bound above.
        AdsButton.OnClick.AddListener(() => ads.ShowRewardedAd("gallery_reward", () => inventory.AddCurrency(50, "Coin", "gallery", adsRect)));

        foreach (var pressable in new Button[] { EarnButton, spend, AdsButton })
        {
            pressable.SceneObject.AddComponent<AnimationButton>();
        }

        var status = Rect("Status", card, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(-96f, 50f));
        Footer = Label(status, string.Empty, 32f, Muted, alignment: TextAnchor.MiddleLeft);
        // Shares the card's title line, at the right end: the same 24-unit drop and 64-unit
        // height.
        var scale = Rect("Time Scale", card, new Vector2(1f, 1f), Vector2.One, new Vector2(1f, 1f), new Vector2(-48f, -24f), new Vector2(320f, 64f));
        TimeScaleLabel = Label(scale, "Time scale 1", 36f, Muted, alignment: TextAnchor.MiddleRight);
    }

    private void BuildHeader(RectTransform safe)
    {
        var header = Rect("Header", safe, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 140f));
        // Starts at 170, past the 140-unit settings button and a 30-unit gap.
        Title = Label(Rect("Title", header, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(170f, 0f), new Vector2(360f, 0f)), string.Empty, 72f, Ink, bold: true, TextAnchor.MiddleLeft);
        // Shifted left by 250 to clear the 230-unit gem counter at the right edge with a gap of
        // 20.
        CoinCounter = Counter(header, "Coin", new Vector2(-250f, 0f), Gold, ImageShape.Circle);
        Counter(header, "Gem", Vector2.Zero, Secondary, ImageShape.RoundedRectangle);
        BuildSettingButton(header);
    }

    /// <summary>
    /// Builds one pill-shaped counter at the header's right side. The currency text becomes the
    /// widget's id, so it must equal the id used in the inventory calls, such as "Coin".
    /// </summary>
    private static UlmoraCurrencyView Counter(RectTransform header, string currency, Vector2 position, Color iconColor, ImageShape iconShape)
    {
        var pill = Rect(currency + " Counter", header, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), position, new Vector2(230f, 100f));
        Panel(pill).CornerRadius = 50f;
        // Keeps the number clear of the icon: in the 230-unit pill the text spans 90 to 220 and
        // the icon 12 to 88.
        var text = Label(Rect("Value", pill, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(40f, 0f), new Vector2(-100f, 0f)), "0", 48f, Ink, bold: true, TextAnchor.MiddleCenter);
        var icon = Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(50f, 0f), new Vector2(76f));
        var iconImage = Shape(icon, iconColor, iconShape, 20f);
        iconImage.RaycastTarget = false;
        iconImage.EdgeHeight = 6f;
        // The edge follows the shape and not the currency, so a further round counter would also
        // get the primary edge.
        iconImage.EdgeColor = iconShape == ImageShape.Circle ? PrimaryEdge : SecondaryEdge;

        pill.SceneObject.SetActive(false);
        var view = pill.SceneObject.AddComponent<UlmoraCurrencyView>();
        view.currencyId = currency;
        view.currencyValueText = text;
        view.CurrencyIcon = icon;
        pill.SceneObject.SetActive(true);
        return view;
    }

    private void BuildSettingButton(RectTransform header)
    {
        var root = Rect("Settings", header, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(140f));
        var face = Shape(root, Secondary, radius: 46f);
        face.EdgeHeight = 10f;
        face.EdgeColor = SecondaryEdge;
        Shape(Centered("Cog", root, 75f, new Vector2(70f)), Color.White, ImageShape.Circle).RaycastTarget = false;
        // Painted in the button's own face colour, so the white disc behind it reads as a ring.
        Shape(Centered("Hole", root, 75f, new Vector2(30f)), Secondary, ImageShape.Circle).RaycastTarget = false;
        SettingButton = root.SceneObject.AddComponent<Button>();
        root.SceneObject.AddComponent<AnimationButton>();

        // Hangs from the button's lower edge with a gap of 16. Its 470 units fit three 124-unit
        // entries with 18 to spare above and below.
        var bg = Rect("Drop Down", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(160f, 470f));
        Panel(bg);
        var toggles = new List<UlmoraOnOffButton>();
        var entries = new List<RectTransform?>();
        // The order matters: the toggles are picked by index further down. The y values count from
        // the panel's top, and the extra 16 taken off below accounts for the panel's gap under the
        // button.
        foreach (var (name, y) in new[] { ("Sound", -80f), ("Music", -235f), ("Vibe", -390f) })
        {
            var entry = Rect(name, root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0f, y - 16f), new Vector2(124f));
            var on = Fill("On", entry);
            Shape(on, Success, ImageShape.Circle).EdgeColor = Color.Clear;
            Label(Fill("Label", on), name, 30f, Color.White, bold: true);
            var off = Fill("Off", entry);
            Shape(off, Disabled, ImageShape.Circle);
            Label(Fill("Label", off), name, 30f, Color.White, bold: true);
            // The on and off objects must be in the widget's lists before it wakes, hence the
            // switch off and on around the setup.
            entry.SceneObject.SetActive(false);
            var toggle = entry.SceneObject.AddComponent<UlmoraOnOffButton>();
            toggle.onObjects.Add(on.SceneObject);
            toggle.offObjects.Add(off.SceneObject);
            entry.SceneObject.SetActive(true);
            toggles.Add(toggle);
            entries.Add(entry);
        }

        // The whole button goes inactive while its view receives the panel, the toggles and the
        // entry list, because the view sits on the same object as the button.
        root.SceneObject.SetActive(false);
        var setting = root.SceneObject.AddComponent<UlmoraSettingButtonView>();
        setting.SettingButton = SettingButton;
        setting.IsDropdown = true;
        setting.BG = bg;
        setting.SoundButton = toggles[0];
        setting.MusicButton = toggles[1];
        setting.VibrateButton = toggles[2];
        setting.ButtonList = entries;
        root.SceneObject.SetActive(true);
    }
}
