/*
 * Registers a factory method for each template screen and popup under its view type's name, and
 * builds the plain screens and the level grid. Create must run first, because it stores the
 * sprites that the factories read later from shared static state. A typical factory asks
 * ScreenRoot for a safe area, takes the view's root from its parent, adds the view component,
 * fills its fields with controls and returns the root's scene object. Fields of the views are the
 * only link between layout and behaviour, so a control that moves or is replaced must still be
 * assigned.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Ulmora.Highlight;
using Fundara.Ui.Utilities;
using Ulmora.Template.Widgets;
using Ulmora.Ui.Template.Popups;
using Ulmora.Ui.Template.Popups.DailyReward;
using Ulmora.Ui.Template.Popups.Leaderboard;
using Ulmora.Ui.Template.Popups.Racing;
using Ulmora.Ui.Template.Popups.Quest;
using Ulmora.Ui.Template.Screens;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

/// <summary>The template screens' and popups' views, built by code in the game's look and registered under their keys.</summary>
internal static partial class TemplateScreensViews
{
    /// <summary>
    /// Null until Create runs, despite its non-nullable type, so no factory that uses sprites may
    /// be called earlier. It is shared by all views: a second Create also changes the sprites of
    /// views built later from an earlier registry.
    /// </summary>
    private static ScreenSprites Sprites { get; set; } = null!;

    public static TemplateRegistry<SceneObject> Create(ScreenSprites sprites)
    {
        Sprites = sprites;
        // Each entry pairs a key with a method, and Create itself calls none of them. The keys
        // come from nameof, so renaming a view class renames its key, and any key written
        // elsewhere as text has to follow.
        var views = new TemplateRegistry<SceneObject>();
        views.Register(nameof(UlmoraHomeSimpleScreenView), HomeSimpleScreen);
        views.Register(nameof(UlmoraHomeTapToPlayScreenView), HomeTapToPlayScreen);
        views.Register(nameof(UlmoraLevelSelectScreenView), LevelSelectScreen);
        views.Register(nameof(UlmoraGameplayScreen), GameplayScreen);
        views.Register(nameof(UlmoraWinScreenView), WinScreen);
        views.Register(nameof(UlmoraLoseScreenView), LoseScreen);
        views.Register(nameof(UlmoraWinOP2Screen), WinOp2Screen);
        views.Register(nameof(UlmoraLoseOP2Screen), LoseOp2Screen);
        views.Register(nameof(UlmoraSettingPopupView), SettingPopup);
        views.Register(nameof(UlmoraBlendButtonSettingPopupView), BlendButtonSettingPopup);
        views.Register(nameof(UlmoraConnectErrorPopupView), ConnectErrorPopup);
        views.Register(nameof(UlmoraItemUnlockPopupView), ItemUnlockPopup);
        views.Register(nameof(UlmoraRateGamePopupView), RateGamePopup);
        views.Register(nameof(UlmoraSuggestPopupView), SuggestPopup);
        views.Register(nameof(UlmoraRemoveAdPopupView), RemoveAdPopup);
        views.Register(nameof(UlmoraDailyRewardPopupView), DailyRewardPopup);
        views.Register(nameof(UlmoraLeaderboardPopupView), LeaderboardPopup);
        views.Register(nameof(UlmoraRacingEventScreenView), RacingEventScreen);
        views.Register(nameof(UlmoraQuestPopupView), QuestPopup);
        views.Register(nameof(Ulmora.Ui.Template.Screens.CollectionNew.UlmoraNewCollectionScreen), NewCollectionScreen);
        views.Register(nameof(Ulmora.Ui.Template.Screens.StarterPack.UlmoraStaterPackScreenView), StarterPackScreen);
        views.Register(nameof(Ulmora.Ui.Template.Screens.Collection.UlmoraCollectionScreenView), OldCollectionScreen);
        return views;
    }

    /// <summary>
    /// Returns the inset area and not the root, so controls keep 60 units from the edges. Callers
    /// reach the root through Parent, and need it for the view component and for anything that must
    /// fill the whole screen.
    /// </summary>
    private static RectTransform ScreenRoot(string key)
    {
        var root = ViewRoot(key);
        Sky(root);
        return Fill("Safe Area", root, 60f);
    }

    private static SceneObject HomeSimpleScreen()
    {
        var safe = ScreenRoot(nameof(UlmoraHomeSimpleScreenView));
        var root = (RectTransform)safe.Parent!;
        Heading(safe, "Puzzle Time", -260f, 120f);
        var view = root.SceneObject.AddComponent<UlmoraHomeSimpleScreenView>();
        var ball = At("Ball", safe, new Vector2(0f, 220f), new Vector2(260f)).SceneObject.AddComponent<Image>();
        ball.Texture = Sprites.Ball;
        ball.RaycastTarget = false;
        view.SettingButtonView = SettingButton(safe, new Vector2(0f, 1f), new Vector2(80f, -80f));
        view.PlayButton = Press(safe, "Play", "Play", new Vector2(0f, -100f), new Vector2(620f, 200f), Primary, PrimaryEdge);
        view.LevelButton = Press(safe, "Level", "Levels", new Vector2(0f, -340f), new Vector2(620f, 170f), Secondary, SecondaryEdge);
        view.ShopButton = Press(safe, "Shop", "Shop", new Vector2(0f, -550f), new Vector2(620f, 170f), Secondary, SecondaryEdge);

        // Tutorial steps may point at these.
        foreach (var button in new[] { view.PlayButton, view.LevelButton, view.ShopButton })
        {
            button.SceneObject.AddComponent<HighlightElement>();
        }
        return root.SceneObject;
    }

    private static SceneObject HomeTapToPlayScreen()
    {
        var safe = ScreenRoot(nameof(UlmoraHomeTapToPlayScreenView));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraHomeTapToPlayScreenView>();

        // The whole screen is the play button; the other controls sit on top of it.
        var tap = Fill("Tap To Play", root);
        tap.SceneObject.AddComponent<InvisibleGraphic>();
        view.TaptoplayButton = tap.SceneObject.AddComponent<Button>();
        // Being the first sibling puts the full-screen button behind the safe area. Left as the
        // last child, it would cover the settings and shop buttons and take their taps.
        tap.SetAsFirstSibling();
        Heading(safe, "Puzzle Time", -260f, 120f);
        var ball = At("Ball", safe, new Vector2(0f, 60f), new Vector2(300f)).SceneObject.AddComponent<Image>();
        ball.Shape = ImageShape.Circle;
        ball.Color = Danger;
        ball.EdgeHeight = 14f;
        ball.EdgeColor = DangerEdge;
        ball.RaycastTarget = false;
        var hint = Label(At("Hint", safe, new Vector2(0f, -300f), new Vector2(900f, 120f)), "Tap to play", 72f, Color.White, bold: true);
        hint.OutlineWidth = 4f;
        hint.OutlineColor = SecondaryEdge;
        view.SettingButtonView = SettingButton(safe, new Vector2(0f, 1f), new Vector2(80f, -80f));
        view.CoinText = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));
        view.ShopButton = Press(safe, "Shop", "Shop", new Vector2(0f, -700f), new Vector2(480f, 170f), Secondary, SecondaryEdge);
        return root.SceneObject;
    }

    private static SceneObject LevelSelectScreen()
    {
        var safe = ScreenRoot(nameof(UlmoraLevelSelectScreenView));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraLevelSelectScreenView>();
        view.HomeButton = Round(safe, "Home", "⌂", new Vector2(0f, 1f), new Vector2(80f, -80f), Primary, PrimaryEdge);
        Heading(safe, "Levels", -20f, 96f);
        view.CoinText = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));

        // Stretched over the safe area, 200 shorter and moved down by 100, so the whole cut comes
        // off the top. With a height of 1000 it covers 0 to 800 from the bottom and leaves 200 for
        // the heading, home button and counter.
        var panel = Rect("Grid Panel", safe, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -100f), new Vector2(0f, -200f));
        Panel(panel);
        var viewport = Fill("Viewport", panel, 30f);
        viewport.SceneObject.AddComponent<RectMask>();
        // Has no height of its own and is fixed to the viewport's top edge, so it grows downwards
        // when it is given a length.
        var content = Rect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // The viewport stays inactive while the scroll, list and grid components are added,
        // because they depend on one another's settings; it is activated after the item factory is
        // set.
        viewport.SceneObject.SetActive(false);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        list.CellsPerLine = 4;
        list.DefaultItemSize = 200f;
        list.CrossSize = 200f;
        list.Spacing = 24f;
        list.CrossSpacing = 20f;
        list.PaddingStart = 12f;
        var grid = viewport.SceneObject.AddComponent<UlmoraLevelGridAdapter>();
        grid.ItemFactory = LevelItem;
        viewport.SceneObject.SetActive(true);
        view.LevelGridAdapter = grid;
        return root.SceneObject;
    }

    /// <summary>
    /// The grid adapter's factory: makes one unparented cell that carries all it needs for any
    /// level state. Number, background and stars are starting values, and the view holds the four
    /// state sprites to swap the background itself.
    /// </summary>
    private static UlmoraLevelItemView LevelItem()
    {
        var rect = RectTransform.Create("Level Item");
        rect.SizeDelta = new Vector2(200f);
        var background = rect.SceneObject.AddComponent<Image>();
        background.Texture = Sprites.Now;
        var number = Label(Rect("Number", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(0f, -10f), new Vector2(0f, -40f)), "1", 72f, Color.White, bold: true);
        number.OutlineWidth = 3f;
        number.OutlineColor = Ink with { A = 0.35f };
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();
        var item = rect.SceneObject.AddComponent<UlmoraLevelItemWithStarView>();
        item.LevelText = number;
        item.BackgroundImage = background;
        item.LevelButton = button;
        item.LockedSprite = Sprites.Locked;
        item.NowSprite = Sprites.Now;
        item.PassedSprite = Sprites.Passed;
        item.SkippedSprite = Sprites.Skipped;
        for (var i = 0; i < 3; i++)
        {
            // Stars sit at x = -56, 0 and 56, and being 54 wide they stay 2 apart. They are added
            // from left to right, so the index in StarList is also the star's position. The list
            // is appended to, not assigned, so the view has to create it.
            item.StarList.Add(StarImage(rect, "Star " + i, Sprites, new Vector2(-56f + (i * 56f), -60f), 54f, lit: true).SceneObject);
        }

        return item;
    }

    private static SceneObject GameplayScreen()
    {
        var safe = ScreenRoot(nameof(UlmoraGameplayScreen));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraGameplayScreen>();
        view.btnHome = Round(safe, "Home", "⌂", new Vector2(0f, 1f), new Vector2(80f, -80f), Primary, PrimaryEdge);
        view.levelText = Heading(safe, string.Empty, -20f, 88f);
        view.currencyView = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));
        Body(safe, "The level plays here", new Vector2(0f, 100f), new Vector2(900f, 100f), 48f, Muted);
        // Replay is anchored to the bottom edge while Skip is given by a plain position and size,
        // so check both on tall and short screens when moving either.
        view.btnReplay = Round(safe, "Replay", "↺", new Vector2(0.5f, 0f), new Vector2(-220f, 330f), Secondary, SecondaryEdge, 170f);
        view.btnSkip = AdsPress(safe, "Skip", "Skip", new Vector2(150f, -570f), new Vector2(400f, 170f));
        // Takes the root and not the safe area, so the bar reaches the screen's real edges, and
        // comes last so that it is drawn over the controls above.
        RemoveAdsBar(root);
        return root.SceneObject;
    }

    // The remove-ads bar sits over the banner's place at the bottom.
    private static void RemoveAdsBar(RectTransform root)
    {
        // Full width, 200 high and fixed to the bottom edge through its pivot.
        var bar = Rect("Remove Ads Bar", root, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 200f));
        // A separate child that fills the bar. The view sits on the bar and gets this strip as the
        // object to hide, so it can hide the contents while its own object stays active.
        var strip = Rect("Remove Ads", bar, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        Shape(strip, Ink with { A = 0.85f }, ImageShape.Rectangle);
        // Label and button meet at 60 percent of the width: the label stretches up to that line
        // less its margins, and the button starts there with a fixed width of 380.
        Label(Rect("Banner", strip, new Vector2(0f, 0f), new Vector2(0.6f, 1f), new Vector2(0.5f), Vector2.Zero, new Vector2(-40f, 0f)), "Banner ad", 44f, Soft);
        var button = Button(Rect("Remove Ads Button", strip, new Vector2(0.6f, 0.5f), new Vector2(0.6f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(380f, 160f)), "No ads", Danger, DangerEdge);
        bar.SceneObject.SetActive(false);
        var component = bar.SceneObject.AddComponent<UlmoraRemoveAdsBottomBarView>();
        component.removeAdsObj = strip.SceneObject;
        component.btnRemoveAds = button;
        // Turned on only after both references are set, since the bar was made inactive before its
        // view was added.
        bar.SceneObject.SetActive(true);
    }

    private static SceneObject WinScreen()
    {
        var safe = ScreenRoot(nameof(UlmoraWinScreenView));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraWinScreenView>();
        view.currencyView = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));
        view.btnHome = Round(safe, "Home", "⌂", new Vector2(0f, 1f), new Vector2(80f, -80f), Primary, PrimaryEdge);
        Heading(safe, "Level complete!", -190f, 96f);

        // The view's optional parts come as pairs, a "use" flag and the object it concerns. Set or
        // clear both together, so that the view is not told to use a part it was never given.
        view.useLightGlow = true;
        // Created before the stars, which have the same centre, so that it is drawn behind them.
        view.imgLightGlow = At("Light Glow", safe, new Vector2(0f, 330f), new Vector2(760f)).SceneObject.AddComponent<Image>();
        view.imgLightGlow.Texture = Sprites.Glow;
        view.imgLightGlow.Color = Gold with { A = 0.7f };
        view.imgLightGlow.RaycastTarget = false;

        view.useStarRate = true;
        var stars = At("Stars", safe, new Vector2(0f, 330f), new Vector2(600f, 200f));
        var rate = stars.SceneObject.AddComponent<UlmoraStarRateView>();
        for (var i = 0; i < 3; i++)
        {
            // The middle star is raised by 40, which gives (-190, 0), (0, 40) and (190, 0). At 180
            // wide the stars are 10 apart sideways.
            var position = new Vector2(-190f + (i * 190f), i == 1 ? 40f : 0f);
            // Each unlit star is created before the lit one at the same spot, so the lit one
            // covers it when shown. Both lists are filled in the same pass, which keeps equal
            // indexes on the same star.
            rate.StarOffList.Add(StarImage(stars, "Star Off " + i, Sprites, position, 180f, lit: false).SceneObject);
            rate.StarOnList.Add(StarImage(stars, "Star On " + i, Sprites, position, 180f, lit: true).SceneObject);
        }

        view.starRateView = rate;

        var card = At("Unlock Card", safe, new Vector2(0f, -130f), new Vector2(900f, 420f));
        Panel(card);
        Body(card, "New ball unlocking", new Vector2(0f, 150f), new Vector2(800f, 70f), 44f, Muted);
        view.useItemUnlockProgressImage = true;
        var background = At("Item Background", card, new Vector2(-260f, -30f), new Vector2(240f)).SceneObject.AddComponent<Image>();
        background.Color = Disabled with { A = 0.6f };
        background.RaycastTarget = false;
        view.imgItemUnlockProgressBackground = background;
        // Lies exactly over the background image and fills from the bottom up, so the dimmed
        // square shows through wherever progress has not reached yet. Keep the position and size
        // of the two equal.
        var fill = At("Item Progress", card, new Vector2(-260f, -30f), new Vector2(240f)).SceneObject.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillDirection = FillDirection.BottomToTop;
        fill.RaycastTarget = false;
        view.imgItemUnlockProgress = fill;
        view.useItemUnlockProgressText = true;
        view.txtItemUnlockProgress = Label(At("Progress Text", card, new Vector2(150f, 20f), new Vector2(480f, 110f)), "0%", 96f, Success, bold: true);
        view.useItemUnlockProgressSlider = true;
        view.sliderItemUnlockProgress = ProgressBar(card, new Vector2(150f, -90f), new Vector2(480f, 56f));

        view.btnNext = Press(safe, "Next", "Next", new Vector2(0f, -470f), new Vector2(620f, 190f), Primary, PrimaryEdge);
        view.btnAds = AdsPress(safe, "Ads", "x2 reward", new Vector2(-170f, -690f), new Vector2(440f, 170f));
        view.btnReplay = Press(safe, "Replay", "Replay", new Vector2(260f, -690f), new Vector2(340f, 170f), Secondary, SecondaryEdge);
        return root.SceneObject;
    }

    /// <summary>
    /// Builds a display-only bar that the win screen, the quest popup and the racing popup share.
    /// Each bar gets the same object name, so a caller that needs to tell bars apart has to rename
    /// the returned slider's object.
    /// </summary>
    private static Slider ProgressBar(RectTransform parent, Vector2 position, Vector2 size)
    {
        var root = At("Progress Bar", parent, position, size);
        // Half the height as radius gives fully rounded ends. The fill follows the same rule after
        // the inset of 12: a height of 56 gives radii of 28 and 22. The height must stay above 12,
        // or nothing is left for the fill.
        Shape(root, Soft, radius: size.Y / 2f).RaycastTarget = false;
        var area = Rect("Fill Area", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-12f));
        // Starts with no width, fixed to the left edge and stretched to the area's height. The
        // slider gets it as its fill rect and is responsible for its extent.
        var fill = Rect("Fill", area, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Shape(fill, Success, radius: (size.Y - 12f) / 2f).RaycastTarget = false;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // Players must not drag the bar; its value is for code to set.
        slider.Interactable = false;
        return slider;
    }

    /// <summary>
    /// Only the counter and three buttons are handed to the view. The heading and the face are
    /// decoration, and can be changed without touching its fields.
    /// </summary>
    private static SceneObject LoseScreen()
    {
        var safe = ScreenRoot(nameof(UlmoraLoseScreenView));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraLoseScreenView>();
        view.CurrencyView = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));
        Heading(safe, "Level failed", -260f, 110f);
        var face = At("Face", safe, new Vector2(0f, 180f), new Vector2(320f));
        var faceImage = Shape(face, Danger, ImageShape.Circle);
        faceImage.EdgeHeight = 14f;
        faceImage.EdgeColor = DangerEdge;
        Label(Fill("Glyph", face), ":(", 140f, Color.White, bold: true);
        view.SkipButton = AdsPress(safe, "Skip", "Skip level", new Vector2(0f, -200f), new Vector2(620f, 190f));
        view.ReplayButton = Press(safe, "Replay", "Try again", new Vector2(0f, -420f), new Vector2(620f, 190f), Primary, PrimaryEdge);
        view.HomeButton = Press(safe, "Home", "Home", new Vector2(0f, -630f), new Vector2(620f, 170f), Secondary, SecondaryEdge);
        return root.SceneObject;
    }

    private static SceneObject WinOp2Screen()
    {
        var safe = ScreenRoot(nameof(UlmoraWinOP2Screen));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraWinOP2Screen>();
        view.currencyView = Counter(safe, new Vector2(1f, 1f), new Vector2(-130f, -80f));
        Heading(safe, "You win!", -260f, 120f);
        // The glow comes before the coin at the same centre, so the smaller coin is drawn on top
        // of it.
        var glow = At("Glow", safe, new Vector2(0f, 160f), new Vector2(640f)).SceneObject.AddComponent<Image>();
        glow.Texture = Sprites.Glow;
        glow.Color = Gold with { A = 0.7f };
        glow.RaycastTarget = false;
        var coin = At("Coin", safe, new Vector2(0f, 160f), new Vector2(260f));
        var coinImage = Shape(coin, Gold, ImageShape.Circle);
        coinImage.EdgeHeight = 14f;
        coinImage.EdgeColor = PrimaryEdge;
        // The amount is a literal, and this method assigns the label to no field of the view, so a
        // different reward needs the text changed here too.
        Label(Fill("Amount", coin), "+50", 80f, Color.White, bold: true).OutlineColor = PrimaryEdge;
        view.btnX2Reward = AdsPress(safe, "X2 Reward", "x2 reward", new Vector2(0f, -240f), new Vector2(620f, 190f));
        view.btnNext = Press(safe, "Next", "Next", new Vector2(0f, -460f), new Vector2(620f, 190f), Primary, PrimaryEdge);
        return root.SceneObject;
    }

    private static SceneObject LoseOp2Screen()
    {
        var safe = ScreenRoot(nameof(UlmoraLoseOP2Screen));
        var root = (RectTransform)safe.Parent!;
        var view = root.SceneObject.AddComponent<UlmoraLoseOP2Screen>();
        Heading(safe, "Out of moves", -260f, 110f);
        Body(safe, "Watch a video to keep playing", new Vector2(0f, 120f), new Vector2(900f, 120f), 48f);
        view.btnContinue = AdsPress(safe, "Continue", "Continue", new Vector2(0f, -160f), new Vector2(620f, 190f));
        // The object is named "Next" and goes into btnNext, although the player reads "No thanks":
        // declining the video is what moves the flow on. The name and the caption are separate
        // arguments, so the text can change alone.
        view.btnNext = Press(safe, "Next", "No thanks", new Vector2(0f, -380f), new Vector2(620f, 170f), Danger, DangerEdge);
        return root.SceneObject;
    }
}
