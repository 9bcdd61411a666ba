/*
 * Builds six screens and popups from code, through factories that Create stores in a registry. A
 * builder lays out its root and decoration, switches the root off, adds the view component, fills
 * its fields and switches the root on again, so the view wakes with its controls in place.
 * StartLevelControls, StartButton, LevelControls, EndLevelControls and Praise are internal because
 * other screens reuse them. Where an ad band matters, Clearance puts a component on the root and
 * the builder chains onto it the rules for hiding or moving controls.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.Utilities;
using Game.Ads;
using Game.Views;
using Ulmora.Highlight;
using static Game.Views.GameLook;

namespace Game.Screens;

/// <summary>
/// The views of the game's main screens and popups, built by code in the game's look and registered under the keys
/// their presenters name: home, start-level, level, end-level, pause and settings.
/// </summary>
public static class MainScreenViews
{
    /// <summary>
    /// Anchors as fractions of the parent, x from left to right and y from bottom to top. Positions
    /// count from the anchor to the control's centre, so controls at the top take a negative y and
    /// those at the right a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>The distance of a corner button's centre from the screen's edges: the safe margin plus half the button.</summary>
    private const float Corner = SafeMargin + 80f;

    /// <summary>
    /// The views, those that carry the bottom MREC keeping their controls out of where <paramref name="band"/> says it
    /// stands (none without one).
    /// </summary>
    public static TemplateRegistry<SceneObject> Create(Icons icons, IMrecBand? band = null)
    {
        // Checked here because the factories run later: a missing icon set would otherwise surface
        // only when some screen is first built.
        ArgumentNullException.ThrowIfNull(icons);
        var views = new TemplateRegistry<SceneObject>();
        // The lambdas capture icons and band, so the screens built from this registry share both.
        // The key is the view type's name, so renaming a view class changes its key too.
        views.Register(nameof(HomeScreenView), () => Home(icons, band));
        views.Register(nameof(StartLevelScreenView), () => StartLevel(icons, band));
        // The level screen takes no band, so its controls keep their places whatever the MREC
        // does.
        views.Register(nameof(LevelScreenView), () => Level(icons));
        views.Register(nameof(EndLevelScreenView), () => EndLevel(icons, band));
        views.Register(nameof(PausePopupView), () => Pause(icons, band));
        views.Register(nameof(SettingPopupView), () => Setting(icons, band));
        return views;
    }

    /// <summary>The view's MREC clearance, following <paramref name="band"/>.</summary>
    internal static MrecClearance Clearance(RectTransform root, IMrecBand? band)
    {
        // Adds a new component on every call, so call it once per root and chain further rules
        // onto the result. StartButton and EndLevelControls already call it for the root they are
        // given.
        var clearance = root.SceneObject.AddComponent<MrecClearance>();
        clearance.Band = band;
        return clearance;
    }

    private static SceneObject Home(Icons icons, IMrecBand? band)
    {
        var root = ScreenRoot(nameof(HomeScreenView), out var content);
        // The sky comes first so that it lies behind everything else on the screen.
        Sky(content);
        var safe = Fill("Safe Area", content, SafeMargin);
        var title = Caption(At("Title", safe, Top, new Vector2(0f, -260f), new Vector2(900f, 150f)), "Physics Puzzle", 120f, SecondaryEdge);
        title.OutlineWidth = 5f;
        Label(At("Subtitle", safe, Top, new Vector2(0f, -370f), new Vector2(900f, 70f)), "Drag, drop and solve!", BodySize, Ink);
        var hero = Hero(safe, icons);

        // Off while the view component is added and filled. The root comes back on as the last
        // step, once the clearance rules are in place as well.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<HomeScreenView>();
        // The object is named after the field through nameof, and the tutorial finds it by that
        // name. Renaming the field therefore changes the tutorial's path to it.
        view.btnSetting = IconButton(safe, nameof(HomeScreenView.btnSetting), icons, Icons.Settings, TopLeft, new Vector2(80f, -80f), Secondary, SecondaryEdge);
        view.btnNoel = IconButton(safe, nameof(HomeScreenView.btnNoel), icons, Icons.Tree, TopRight, new Vector2(-80f, -80f), Success, SuccessEdge);
        // The three buttons stack upwards from the bottom edge: New mode covers 115 to 285, Levels
        // 325 to 495 and Play 540 to 740. Changing one height or position means checking the gaps
        // of 40 and 45 between them.
        view.btnPlay = IconWordButton(safe, nameof(HomeScreenView.btnPlay), "Play", icons, Icons.Play, Bottom, new Vector2(0f, 640f), new Vector2(640f, 200f), Primary, PrimaryEdge);
        view.btnLevelSelect = IconWordButton(safe, nameof(HomeScreenView.btnLevelSelect), "Levels", icons, Icons.Levels, Bottom, new Vector2(0f, 410f), new Vector2(640f, 170f), Secondary, SecondaryEdge);
        view.btnNewMode = IconWordButton(safe, nameof(HomeScreenView.btnNewMode), "New mode", icons, Icons.Gamepad, Bottom, new Vector2(0f, 200f), new Vector2(640f, 170f), Secondary, SecondaryEdge);

        // The tutorial's highlight paths name these controls by their object names.
        foreach (var button in new[] { view.btnSetting, view.btnNoel, view.btnPlay, view.btnLevelSelect, view.btnNewMode })
        {
            button.SceneObject.AddComponent<HighlightElement>();
        }

        // With the MREC in the middle, the hero gives way to Play and Levels above it; New mode stays below.
        Clearance(root, band)
            .Hide(hero.SceneObject)
            .StackAbove(view.btnLevelSelect.RectTransform, view.btnPlay.RectTransform)
            .Clear(view.btnNewMode.RectTransform);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    // A ball resting on a crate on a patch of grass: what the game is about, at a glance.
    private static RectTransform Hero(RectTransform parent, Icons icons)
    {
        // The parts are placed from the hero's bottom edge so that they touch: the ground ends at
        // 100, the crate spans 100 to 360 and the ball starts at 362. Crate and ball share x -90
        // to stay in line, so move or resize them together.
        var hero = At("Hero", parent, Centre, new Vector2(0f, 190f), new Vector2(700f, 560f));
        var ground = At("Ground", hero, Bottom, new Vector2(0f, 50f), new Vector2(700f, 100f));
        var grass = Shape(ground, Success, ImageShape.RoundedRectangle, 50f);
        grass.EdgeHeight = 14f;
        grass.EdgeColor = SuccessEdge;
        grass.RaycastTarget = false;
        var crate = At("Crate", hero, Bottom, new Vector2(-90f, 230f), new Vector2(260f));
        var wood = Shape(crate, Color.FromHex("#C68A4E"), ImageShape.RoundedRectangle, 28f);
        wood.EdgeHeight = 14f;
        wood.EdgeColor = Color.FromHex("#8A5A2B");
        wood.RaycastTarget = false;
        foreach (var y in new[] { -50f, 40f })
        {
            Shape(At("Plank", crate, Centre, new Vector2(0f, y), new Vector2(220f, 12f)), Color.FromHex("#A8713C"), ImageShape.RoundedRectangle, 6f).RaycastTarget = false;
        }

        var ball = At("Ball", hero, Bottom, new Vector2(-90f, 452f), new Vector2(180f));
        var face = Shape(ball, Danger, ImageShape.Circle);
        face.EdgeHeight = 12f;
        face.EdgeColor = DangerEdge;
        face.RaycastTarget = false;
        // The with expression makes a changed copy, so Color.White itself stays opaque.
        Shape(At("Shine", ball, Centre, new Vector2(-36f, 40f), new Vector2(50f)), Color.White with { A = 0.7f }, ImageShape.Circle).RaycastTarget = false;
        Icon(hero, icons, Icons.Star, Bottom, new Vector2(170f, 150f), 110f, Primary);
        // Returned so that Home can name it as the object to hide for the MREC.
        return hero;
    }

    private static SceneObject StartLevel(Icons icons, IMrecBand? band)
    {
        var root = ScreenRoot(nameof(StartLevelScreenView), out var content);
        var safe = Fill("Safe Area", content, SafeMargin);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<StartLevelScreenView>();
        (view.btnPause, view.txtLevel, view.btnSkip) = StartLevelControls(safe, icons);
        // Comes after the controls above, because the skip button they return shares a row with
        // Start.
        view.btnStart = StartButton(root, safe, icons, view.btnSkip, band);
        // Parented to the content rather than the safe area, and added last so that it draws over
        // the controls.
        view.objPraise = Praise(content, icons);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>
    /// Has the same order as StartLevel but no clearance. LevelControls returns its Pause button
    /// first, and here that one is stored in btnBack: the view's back button is the one drawn with
    /// the pause icon.
    /// </summary>
    private static SceneObject Level(Icons icons)
    {
        var root = ScreenRoot(nameof(LevelScreenView), out var content);
        var safe = Fill("Safe Area", content, SafeMargin);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<LevelScreenView>();
        (view.btnBack, view.btnReplay, view.txtLevelTitle, view.btnHint, view.btnSkip) = LevelControls(safe, icons);
        view.objPraise = Praise(content, icons);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    /// <summary>The start-level screen's controls, which the event's start screen shares: pause, the level number, skip.</summary>
    internal static (Button Pause, Text Level, Button Skip) StartLevelControls(RectTransform safe, Icons icons)
    {
        var pause = IconButton(safe, "Pause", icons, Icons.Pause, TopLeft, new Vector2(80f, -80f), Secondary, SecondaryEdge);
        // Starts empty; the text is returned so that whoever owns the view can fill in the level.
        var level = Caption(At("Level", safe, Top, new Vector2(0f, -80f), new Vector2(560f, 140f)), string.Empty, TitleSize, SecondaryEdge);
        level.OutlineWidth = 5f;
        return (pause, level, SkipButton(safe, icons));
    }

    /// <summary>
    /// The start-level screens' Play, shown only while the MREC may cover the level's start object: it starts the
    /// level as that tap would, on a row with skip between the MREC and the banner.
    /// </summary>
    internal static Button StartButton(RectTransform root, RectTransform safe, Icons icons, Button skip, IMrecBand? band)
    {
        // Start is 560 wide with its centre at 280, so it begins at the left edge of the safe
        // area; Skip, 340 wide, ends at the right edge. Side by side they need 900 units of width
        // before they overlap.
        var start = IconWordButton(safe, "Start", "Play", icons, Icons.Play, BottomLeft, new Vector2(280f, 100f), new Vector2(560f, 180f), Primary, PrimaryEdge);
        // ShowOnly ties Start's visibility to the MREC, and RowBelow places Start and Skip
        // together. Skip is passed in rather than created here because it exists with or without
        // the MREC.
        Clearance(root, band).ShowOnly(start.SceneObject).RowBelow(start.RectTransform, skip.RectTransform);
        return start;
    }

    /// <summary>The level screen's controls, which the event's play screen shares: pause, replay, the title, hint, skip.</summary>
    internal static (Button Pause, Button Replay, Text Title, Button Hint, Button Skip) LevelControls(RectTransform safe, Icons icons)
    {
        var pause = IconButton(safe, "Pause", icons, Icons.Pause, TopLeft, new Vector2(80f, -80f), Secondary, SecondaryEdge);
        var replay = IconButton(safe, "Replay", icons, Icons.Replay, TopRight, new Vector2(-80f, -80f), Secondary, SecondaryEdge);
        var titleBox = At("Level Title", safe, Top, new Vector2(0f, -80f), new Vector2(600f, 170f));
        // Panel returns its image, whose colour is replaced by a slightly transparent white so
        // that the level shows through a little behind the title.
        Panel(titleBox).Color = Color.White with { A = 0.85f };
        var title = Label(Fill("Text", titleBox, 18f), string.Empty, BodySize, Ink, bold: true);
        // Wrapping and shrinking work together: a long title first breaks into lines, then gets
        // smaller to stay within the 564 by 134 left by the inset of 18.
        title.Wrap = true;
        title.Overflow = TextOverflow.Shrink;
        // Hint and Skip mirror each other: both are 340 wide with their centre 170 from their
        // side, so they sit flush with the left and right edges. Both also carry an ad mark.
        var hint = IconWordButton(safe, "Hint", "Hint", icons, Icons.Hint, BottomLeft, new Vector2(170f, 100f), new Vector2(340f, 160f), Primary, PrimaryEdge);
        AdMark((RectTransform)hint.Transform, icons);
        return (pause, replay, title, hint, SkipButton(safe, icons));
    }

    /// <summary>
    /// The end-level screen's controls, which the event's end screen shares: the score badge (its icon in its tint),
    /// replay and next. The level's own ending picture fills the middle between them.
    /// </summary>
    internal static (Text Iq, Button Replay, Button Next) EndLevelControls(RectTransform root, RectTransform safe, Icons icons, string badgeIcon, Color badgeTint, IMrecBand? band)
    {
        // The corner radius of 65 is half the height of 130, which makes the ends fully round;
        // change the two together.
        var badge = At("Iq Badge", safe, Top, new Vector2(0f, -60f), new Vector2(520f, 130f));
        Panel(badge).CornerRadius = 65f;
        Icon(badge, icons, badgeIcon, new Vector2(0f, 0.5f), new Vector2(80f, 0f), 90f, badgeTint);
        // The text box is the badge less 190 in width, shifted right by 45: 330 wide, starting 140
        // from the left edge. The icon ends at 125, so the two stay 15 apart, and a long score
        // shrinks instead of running into it.
        var iq = Label(Rect("Iq", badge, Vector2.Zero, Vector2.One, Centre, new Vector2(45f, 0f), new Vector2(-190f, -24f)), string.Empty, HeaderSize, Ink, bold: true);
        iq.Overflow = TextOverflow.Shrink;
        // Measured from the middle of the bottom edge, Replay covers -455 to -265 and Next -180 to
        // 400, which leaves 85 between them.
        var replay = IconButton(safe, "Replay", icons, Icons.Replay, Bottom, new Vector2(-360f, 150f), Secondary, SecondaryEdge, 190f);
        var next = IconWordButton(safe, "Next", "Next", icons, Icons.Play, Bottom, new Vector2(110f, 150f), new Vector2(580f, 200f), Primary, PrimaryEdge);

        // Clear of the MREC on this window already; a window where it reaches them moves them.
        Clearance(root, band).Clear(badge).Clear(replay.RectTransform).Clear(next.RectTransform);
        return (iq, replay, next);
    }

    private static Button SkipButton(RectTransform safe, Icons icons)
    {
        var skip = IconWordButton(safe, "Skip", "Skip", icons, Icons.Skip, BottomRight, new Vector2(-170f, 100f), new Vector2(340f, 160f), Secondary, SecondaryEdge);
        AdMark((RectTransform)skip.Transform, icons);
        return skip;
    }

    // "Great!" with three stars over the middle of the level, shown when it is won.
    internal static SceneObject Praise(RectTransform parent, Icons icons)
    {
        var praise = At("Praise", parent, Centre, new Vector2(0f, 420f), new Vector2(800f, 320f));
        for (var i = 0; i < 3; i++)
        {
            // The middle star (i = 1) is 170 wide and sits 20 higher than its neighbours of 130.
            // The x offsets come out as -180, 0 and 180, leaving 30 between neighbouring stars.
            var size = i == 1 ? 170f : 130f;
            Icon(praise, icons, Icons.Star, Top, new Vector2((i - 1) * 180f, i == 1 ? -90f : -110f), size, Primary);
        }

        var text = Caption(At("Great", praise, Bottom, new Vector2(0f, 70f), new Vector2(800f, 140f)), "Great!", 120f, PrimaryEdge);
        text.OutlineWidth = 6f;
        // Handed back inactive, so a caller has to keep the returned object in order to show it;
        // the builders here store it in objPraise.
        praise.SceneObject.SetActive(false);
        return praise.SceneObject;
    }

    private static SceneObject EndLevel(Icons icons, IMrecBand? band)
    {
        var root = ScreenRoot(nameof(EndLevelScreenView), out var content);
        var safe = Fill("Safe Area", content, SafeMargin);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<EndLevelScreenView>();
        (view.txtIq, view.btnReplay, view.btnNext) = EndLevelControls(root, safe, icons, Icons.Star, Primary, band);
        // The slider's track is centred 420 above the bottom, clear of the Replay and Next
        // buttons, which reach up to 250.
        view.sliderGiftProgress = GiftSlider(safe, icons);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    // Built so the view has its slider, but hidden: nothing fills it yet.
    private static Slider GiftSlider(RectTransform parent, Icons icons)
    {
        var track = At("Gift Progress", parent, Bottom, new Vector2(0f, 420f), new Vector2(700f, 50f));
        Shape(track, Soft, ImageShape.RoundedRectangle, 25f);
        // Both anchors lie on the left edge and the size is zero, so the fill has the track's full
        // height and no width: an empty bar until the slider stretches it through FillRect.
        var fill = Rect("Fill", track, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Shape(fill, Success, ImageShape.RoundedRectangle, 25f);
        Icon(track, icons, Icons.Gift, new Vector2(1f, 0.5f), new Vector2(10f, 10f), 110f, Primary);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The bar displays progress, so the player cannot drag it.
        slider.Interactable = false;
        track.SceneObject.SetActive(false);
        return slider;
    }

    private static SceneObject Pause(Icons icons, IMrecBand? band)
    {
        var root = PopupRoot(nameof(PausePopupView));
        var card = PopupCard(root, "Paused", new Vector2(900f, 1040f));
        // The whole card is one unit for the MREC rule; its buttons and switches are children and
        // move with it.
        Clearance(root, band).CardAbove(card);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<PausePopupView>();
        // Works because PausePopupView is a SettingPopupView, which gives it the music, sound and
        // vibration fields. Changing its base class would break this call.
        Switches(view, card, icons, 230f);
        // Home and Levels are 380 wide with a gap of 20, which adds up to the 780 of the Resume
        // button below them.
        view.btnHome = IconWordButton(card, "Home", "Home", icons, Icons.Home, Centre, new Vector2(-200f, -110f), new Vector2(380f, 160f), Secondary, SecondaryEdge);
        view.btnLevelSelect = IconWordButton(card, "Levels", "Levels", icons, Icons.Levels, Centre, new Vector2(200f, -110f), new Vector2(380f, 160f), Secondary, SecondaryEdge);
        view.btnClose = IconWordButton(card, "Resume", "Resume", icons, Icons.Play, Bottom, new Vector2(0f, 150f), new Vector2(780f, 180f), Primary, PrimaryEdge);
        Finish(view, root);
        return root.SceneObject;
    }

    private static SceneObject Setting(Icons icons, IMrecBand? band)
    {
        var root = PopupRoot(nameof(SettingPopupView));
        var card = PopupCard(root, "Settings", new Vector2(900f, 800f));
        Clearance(root, band).CardAbove(card);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<SettingPopupView>();
        // The switches sit at 80 here against 230 in the pause popup, because this card is 240
        // lower and has no Home and Levels row to leave room for.
        Switches(view, card, icons, 80f);
        view.btnClose = IconWordButton(card, "Close", "OK", icons, Icons.Check, Bottom, new Vector2(0f, 150f), new Vector2(600f, 170f), Primary, PrimaryEdge);
        Finish(view, root);
        return root.SceneObject;
    }

    /// <summary>
    /// Last step for both popups. It expects PopupRoot to have put a CanvasGroup on the root and
    /// stores it before activation, so set the other fields before calling this.
    /// </summary>
    private static void Finish(BasePopupView view, RectTransform root)
    {
        view.contentCanvasGroup = root.SceneObject.GetComponent<CanvasGroup>();
        root.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Puts the switches in a row at height y from the card's centre. With centres 270 apart the
    /// 200-wide squares leave 70 between them, while the 260-wide captions leave just 10, so a
    /// longer name has little room.
    /// </summary>
    private static void Switches(SettingPopupView view, RectTransform card, Icons icons, float y)
    {
        view.music = Switch(card, "Music", icons, Icons.Music, new Vector2(-270f, y));
        view.sound = Switch(card, "Sound", icons, Icons.Sound, new Vector2(0f, y));
        view.vibration = Switch(card, "Vibration", icons, Icons.Vibration, new Vector2(270f, y));
    }

    // A square switch: green with its icon when on, grey with a red cross mark when off, its name below.
    private static SettingButton Switch(RectTransform card, string name, Icons icons, string icon, Vector2 position)
    {
        var rect = At(name, card, Centre, position, new Vector2(200f));
        // The faces turn their raycasts off, so this undrawn graphic is what receives the press
        // for the Button added further down.
        rect.SceneObject.AddComponent<InvisibleGraphic>();
        // Both faces fill the same square and are both active when built; SettingButton gets them
        // as onObj and offObj. The red mark is a child of the off face, so it comes and goes with
        // it.
        var on = Face(rect, "On", icons, icon, Success, SuccessEdge);
        var off = Face(rect, "Off", icons, icon, Disabled, DisabledEdge);
        // Its centre lies 14 inside the top right corner and its radius is 36, so it sticks out 22
        // beyond the square on both sides.
        var cross = At("Off Mark", off, TopRight, new Vector2(-14f, -14f), new Vector2(72f));
        var disc = Shape(cross, Danger, ImageShape.Circle);
        disc.EdgeHeight = 5f;
        disc.EdgeColor = DangerEdge;
        disc.RaycastTarget = false;
        Icon(cross, icons, Icons.Close, Centre, new Vector2(0f, 2f), 36f, Color.White);
        Label(At("Caption", rect, Bottom, new Vector2(0f, -45f), new Vector2(260f, 60f)), name, SmallSize, Ink, bold: true);
        rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();
        // Off while SettingButton is added and given its faces. Both popups have already switched
        // their root off, so turning this object on again does not wake it until Finish activates
        // the root.
        rect.SceneObject.SetActive(false);
        var setting = rect.SceneObject.AddComponent<SettingButton>();
        setting.onObj = on.SceneObject;
        setting.offObj = off.SceneObject;
        rect.SceneObject.SetActive(true);
        return setting;
    }

    private static RectTransform Face(RectTransform parent, string name, Icons icons, string icon, Color face, Color edge)
    {
        var rect = Fill(name, parent);
        // The radius is a third of the switch's side of 200, about 66.7. It does not follow the
        // size set in Switch, so change both together.
        var image = Shape(rect, face, ImageShape.RoundedRectangle, 200f / 3f);
        image.EdgeHeight = 12f;
        image.EdgeColor = edge;
        image.RaycastTarget = false;
        Icon(rect, icons, icon, Centre, new Vector2(0f, 6f), 110f, Color.White);
        return rect;
    }
}
