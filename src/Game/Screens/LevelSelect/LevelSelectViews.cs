/*
 * Assembles two screens and the level card object by object. Register stores factories, and both
 * screen builders then run the same steps: Screen lays out root, sky and title, Grid adds the
 * scrolling panel, and Finish adds the back button, the fades and the view component. Grid hands
 * Item to the adapter as its cell template, and LevelSelectItemPresenter later switches the marks
 * that Item wires into LevelSelectItemView. View components are added to inactive objects and get
 * their fields before activation, so a new field has to be assigned inside that window.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timelines;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Game.Ads;
using Game.Views;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Screens.LevelSelect;

/// <summary>
/// The level select's and the level-order editor's views, built by code in the game's look: a sky screen with a
/// round back button, a title and a white card holding a three-column grid of level cards, each the level's start
/// picture with its number, marks and play button.
/// </summary>
public static class LevelSelectViews
{
    public const int Columns = 3;
    public const float CellHeight = 490f;
    /// <summary>
    /// Length in seconds of the screens' own fade in and out, written into the timeline by Fade.
    /// The constant of the same name in LevelSelectScreenPresenter is separate: it times the
    /// loading view around a level start.
    /// </summary>
    public const float FadeSeconds = 0.25f;

    /// <summary>Registers the views; the level select's grid ends above where <paramref name="band"/> says the MREC stands.</summary>
    public static void Register(TemplateRegistry<SceneObject> views, IMrecBand? band = null)
    {
        ArgumentNullException.ThrowIfNull(views);
        // The lambda builds a new screen whenever it is called and holds on to the band. The key
        // has to equal the name in the presenter's ScreenInfo attribute.
        views.Register(nameof(LevelSelectScreenView), () => LevelSelectScreen(band).SceneObject);
        views.Register(nameof(EditLevelScreenView), () => EditLevelScreen().SceneObject);
    }

    public static LevelSelectScreenView LevelSelectScreen(IMrecBand? band = null)
    {
        var (root, safe) = Screen(nameof(LevelSelectScreenView), "Levels");
        // The grid component sits on the viewport, so its parent is the white panel. That panel is
        // what BottomAbove resizes below; another layer between the two would make it resize the
        // wrong object.
        var grid = Grid(safe, top: 210f);

        // The grid shrinks to the room above the MREC and scrolls there.
        MainScreenViews.Clearance(root, band).BottomAbove((RectTransform)grid.Transform.Parent!);
        return Finish<LevelSelectScreenView>(root, safe, grid);
    }

    public static EditLevelScreenView EditLevelScreen()
    {
        var (root, safe) = Screen(nameof(EditLevelScreenView), "Level order");
        // The bar hangs 210 below the top and is 170 high, so it ends at 380. The grid on this
        // screen starts at 410, which leaves a gap of 30; a taller bar needs a larger top.
        var bar = Rect("Swap Bar", safe, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -210f), new Vector2(0f, 170f));
        var first = Field(bar, "Position 1", "0", -330f);
        var second = Field(bar, "Position 2", "1", -60f);
        var swap = Press(bar, "Swap", "Swap", new Vector2(290f, 0f), new Vector2(380f, 170f), Primary, PrimaryEdge);
        var grid = Grid(safe, top: 410f);
        // The extra fields are set in the callback, which Finish runs while the root is still
        // inactive. Setting them on the returned view would be too late for anything that runs on
        // activation.
        var view = Finish<EditLevelScreenView>(root, safe, grid, v =>
        {
            v.level_1 = first;
            v.level_2 = second;
            v.btnReload = swap;
        });
        return view;
    }

    /// <summary>One level card: the picture, its number, the marks, and the play button over it all.</summary>
    public static RectTransform Item()
    {
        var rect = RectTransform.Create("Level Item");
        // Off until the fields are set: LevelSelectItemView.Awake adds its listener through
        // btnPlay?., so an Awake before the assignment would skip it silently and leave a play
        // button that does nothing.
        rect.SceneObject.SetActive(false);
        // Lies behind the card, which is inset by 9, so the active mark shows as a 9-unit frame
        // around it. Later siblings draw over earlier ones, so the order of creation here is the
        // layering.
        var current = Fill("Current", rect);
        Shape(current, Primary, radius: 40f).RaycastTarget = false;
        var card = Fill("Card", rect, 9f);
        Panel(card).CornerRadius = 32f;
        var picture = Fill("Picture", card, 12f).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;

        // Same inset as the picture and created after it, so the padlock lies exactly over the
        // picture that the presenter turns black.
        var locked = Fill("Locked", card, 12f);
        LockIcon(locked);

        var number = Rect("Number", card, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(22f, -22f), new Vector2(100f, 76f));
        Shape(number, Color.White, radius: 38f).RaycastTarget = false;
        var numberText = Label(Fill("Value", number), "1", 48f, Ink, bold: true);
        numberText.Overflow = TextOverflow.Shrink;

        // Done and Ads occupy the same top right corner. They do not collide because the presenter
        // never shows both: a bonus level has one or the other, and a normal level has no Ads
        // mark.
        var done = Badge(card, "Done", "✓", Success, Color.FromHex("#2E9E4C"));
        var ads = Rect("Ads", card, Vector2.One, Vector2.One, Vector2.One, new Vector2(-22f, -22f), new Vector2(104f, 76f));
        var adsFace = Shape(ads, Secondary, radius: 38f);
        adsFace.RaycastTarget = false;
        adsFace.EdgeHeight = 6f;
        adsFace.EdgeColor = SecondaryEdge;
        Outlined(Label(Fill("Label", ads, 6f), "▶AD", 36f, Color.White, bold: true), SecondaryEdge).Overflow = TextOverflow.Shrink;

        // Anchored across the card's bottom edge, 24 narrower than the card, so it lines up with
        // the picture's inset of 12 on both sides. It starts 159 above the item's edge (9 plus
        // 150), just clear of the play badge, which ends at 154.
        var bonus = Rect("Bonus", card, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(-24f, 64f));
        Shape(bonus, Danger, ImageShape.Rectangle).RaycastTarget = false;
        Label(Fill("Label", bonus), "BONUS", 40f, Color.White, bold: true);
        bonus.SceneObject.SetActive(false);

        // Created last, so it covers the whole item. InvisibleGraphic gives the button something
        // to be pressed on without drawing, and the marks beneath turn their raycasts off. The
        // badge is a child, so when the presenter hides the button's object, the press area and
        // the badge go together.
        var play = Fill("Play", rect);
        play.SceneObject.AddComponent<InvisibleGraphic>();
        var button = play.SceneObject.AddComponent<Button>();
        play.SceneObject.AddComponent<AnimationButton>();
        var badge = Rect("Play Badge", play, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(120f));
        var badgeFace = Shape(badge, Primary, ImageShape.Circle);
        badgeFace.RaycastTarget = false;
        badgeFace.EdgeHeight = 8f;
        badgeFace.EdgeColor = PrimaryEdge;
        Outlined(Label(Rect("Glyph", badge, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(6f, 4f), Vector2.Zero), "▶", 56f, Color.White, bold: true), PrimaryEdge);

        var view = rect.SceneObject.AddComponent<LevelSelectItemView>();
        view.objCurrent = current.SceneObject;
        view.objLevelBonus = bonus.SceneObject;
        view.objLevelDone = done.SceneObject;
        view.objLevelLock = locked.SceneObject;
        view.objAds = ads.SceneObject;
        view.imgLevel = picture;
        view.txtLevel = numberText;
        view.btnPlay = button;
        rect.SceneObject.SetActive(true);
        return rect;
    }

    private static (RectTransform Root, RectTransform Safe) Screen(string key, string title)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        // Fade's timeline binds to this child by the name "Content" and drives the alpha of its
        // CanvasGroup. Renaming it or dropping the group disconnects both fades.
        var content = Fill("Content", root);
        content.SceneObject.AddComponent<CanvasGroup>();
        Sky(content);
        var safe = Fill("Safe Area", content, 60f);
        Heading(safe, title, -20f, 96f);
        return (root, safe);
    }

    /// <summary>
    /// Completes a screen in a fixed order: transition, root off, view component, fields, the
    /// caller's extras, root on. The view type needs a parameterless constructor and the grid
    /// fields of LevelGridScreenView.
    /// </summary>
    private static T Finish<T>(RectTransform root, RectTransform safe, LevelSelectGridAdapter grid, Action<T>? more = null)
        where T : LevelGridScreenView, new()
    {
        var back = Round(safe, "Back", "←", new Vector2(0f, 1f), new Vector2(80f, -80f), Secondary, SecondaryEdge);
        var transition = root.SceneObject.AddComponent<UIScreenTransition>();
        transition.SetAnimations(Fade(root, 0f, 1f), Fade(root, 1f, 0f));
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<T>();
        view.btnBack = back;
        view.levelSelectGridAdapter = grid;
        more?.Invoke(view);
        root.SceneObject.SetActive(true);
        return view;
    }

    private static LevelSelectGridAdapter Grid(RectTransform safe, float top)
    {
        // Stretched over the safe area with its pivot at the bottom and its height reduced by top:
        // in an area 1500 high, a top of 210 gives a panel of 1290 resting on the lower edge.
        var panel = Rect("Grid Panel", safe, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -top));
        Panel(panel);
        var viewport = Fill("Viewport", panel, 24f);
        var list = GameLook.ScrollingGrid(viewport, Columns, CellHeight, 18f);
        list.PaddingStart = 12f;
        list.PaddingEnd = 12f;
        var grid = viewport.SceneObject.AddComponent<LevelSelectGridAdapter>();
        // Passes the method itself, so the adapter can build as many cards as it needs. It is set
        // before the viewport is activated, and that order should stay.
        grid.CellTemplate = Item;
        viewport.SceneObject.SetActive(true);
        return grid;
    }

    private static TextField Field(RectTransform parent, string name, string placeholder, float x)
    {
        var box = At(name, parent, new Vector2(x, 0f), new Vector2(240f, 150f));
        var background = Shape(box, Color.White, radius: 40f);
        background.EdgeHeight = 8f;
        background.EdgeColor = Color.FromHex("#D5DEE8");
        var field = box.SceneObject.AddComponent<TextField>();
        field.TextComponent = Label(Fill("Text", box, 24f), string.Empty, 64f, Ink, bold: true);
        field.Placeholder = Label(Fill("Placeholder", box, 24f), placeholder, 64f, Muted);
        // Limits the position to four characters, so 9999 is the highest number that can be typed.
        field.CharacterLimit = 4;
        return field;
    }

    private static RectTransform Badge(RectTransform card, string name, string glyph, Color face, Color edge)
    {
        var badge = Rect(name, card, Vector2.One, Vector2.One, Vector2.One, new Vector2(-22f, -22f), new Vector2(84f));
        var image = Shape(badge, face, ImageShape.Circle);
        image.RaycastTarget = false;
        image.EdgeHeight = 6f;
        image.EdgeColor = edge;
        Outlined(Label(Fill("Glyph", badge), glyph, 52f, Color.White, bold: true), edge);
        return badge;
    }

    // A padlock drawn in white over the black silhouette: a ring for the shackle and a rounded body.
    private static void LockIcon(RectTransform area)
    {
        // The white disc of 110 with a black one of 62 on it leaves a ring 24 thick. The black
        // parts pass for holes only because the locked picture behind them is black too. The body
        // reaches up to 80 and the ring down to 35, so the body, drawn later, hides the ring's
        // lower part.
        var shackle = At("Shackle", area, new Vector2(0f, 90f), new Vector2(110f));
        Shape(shackle, Color.White, ImageShape.Circle).RaycastTarget = false;
        Shape(At("Hole", shackle, Vector2.Zero, new Vector2(62f)), Color.Black, ImageShape.Circle).RaycastTarget = false;
        var body = At("Body", area, new Vector2(0f, 20f), new Vector2(150f, 120f));
        Shape(body, Color.White, radius: 28f).RaycastTarget = false;
        Shape(At("Keyhole", body, new Vector2(0f, 6f), new Vector2(30f)), Color.Black, ImageShape.Circle).RaycastTarget = false;
    }

    private static Text Outlined(Text text, Color edge)
    {
        text.OutlineWidth = 3f;
        text.OutlineColor = edge;
        return text;
    }

    /// <summary>
    /// Makes a player that does not start by itself; UIScreenTransition gets one for the way in (0
    /// to 1) and one for the way out (1 to 0). The doubled braces are string.Format's escape for
    /// the single braces of the JSON. The invariant culture keeps 0.25 from becoming "0,25", which
    /// would break the JSON in some locales.
    /// </summary>
    private static TimelinePlayer Fade(RectTransform root, float from, float to)
    {
        var player = root.SceneObject.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        var track = string.Format(
            CultureInfo.InvariantCulture,
            """{{ "tracks": [ {{ "kind": "float", "binding": "Content", "property": "alpha", "clips": [ {{ "start": 0, "duration": {0}, "from": {1}, "to": {2}, "ease": "Linear" }} ] }} ] }}""",
            FadeSeconds, from, to);
        player.Asset = TimelineAsset.Parse(track, root.SceneObject.Name);
        return player;
    }
}
