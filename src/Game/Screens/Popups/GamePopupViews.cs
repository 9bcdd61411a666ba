/*
 * Builds the object trees of five popups in code and registers a factory for each under its view's
 * class name. The popup builders share one order: make the root and card, switch the root off, add
 * the view component, fill its fields, then let Finish link the canvas group and switch the root
 * on. What the popup buttons do is not decided here: the presenters add listeners to the fields
 * set here through null-safe calls, so a field left unset gives a dead button and no error.
 * ItemCell and Star build smaller pieces in the same off, wire, on order.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Game.Ads;
using Game.Views;
using static Game.Views.GameLook;

namespace Game.Screens.Popups;

/// <summary>
/// The views of the bonus-level, item-reward, new-mode, suggest-new-mode and rate-us popups, built by code in the
/// game's look (white cards on the dim) and registered under the keys their presenters name.
/// </summary>
public static class GamePopupViews
{
    /// <summary>
    /// RateUsPopupPresenter opens the store rating from four stars up, so fewer than four here
    /// would make that unreachable.
    /// </summary>
    public const int StarCount = 5;
    /// <summary>
    /// Three cells of 230 take 690 of the 780 units the viewport has in the 900-wide card, which
    /// leaves 90 for gaps.
    /// </summary>
    public const int ItemColumns = 3;
    public const float ItemCellSize = 230f;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from Top are negative to
    /// go down into the card and offsets from Bottom are positive.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>Registers the views; those that carry the bottom MREC move their card above where <paramref name="band"/> says it stands.</summary>
    public static void Register(TemplateRegistry<SceneObject> views, Icons icons, IMrecBand? band = null)
    {
        // Checked now because the factories below run only when a view is asked for, which would
        // report a missing argument much later. A null band is accepted and handed on as it is.
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(icons);
        // The key must equal the one in the presenter's PopupInfo; nameof on both sides keeps them
        // equal when a view class is renamed.
        views.Register(nameof(LevelBonusPopupView), () => LevelBonus(icons, band));
        views.Register(nameof(ItemAdsPopupView), () => ItemAds(icons));
        views.Register(nameof(NewModePopupView), () => NewMode(icons, band));
        views.Register(nameof(SuggestNewModePopupView), () => SuggestNewMode(icons));
        views.Register(nameof(RateUsPopupView), () => RateUs(icons, band));
    }

    private static SceneObject LevelBonus(Icons icons, IMrecBand? band)
    {
        var root = PopupRoot(nameof(LevelBonusPopupView));
        var card = PopupCard(root, "Bonus level!", new Vector2(900f, 1300f));
        // The view is added while the root is off, so it cannot wake before its fields are set.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<LevelBonusPopupView>();
        // With the minimum of 380 passed below, this 620-high frame can give up 240 units.
        var frame = At("Picture Frame", card, Top, new Vector2(0f, -530f), new Vector2(560f, 620f));

        // Above the MREC the picture gives up height before the card shrinks, so the buttons stay large.
        MainScreenViews.Clearance(root, band).CardAbove(card, frame, flexibleMin: 380f);
        Shape(frame, Soft, ImageShape.RoundedRectangle, 32f).RaycastTarget = false;
        var picture = Fill("Picture", frame, 16f).SceneObject.AddComponent<Image>();
        // There is no texture yet: LevelBonusPopupPresenter loads the level's picture after
        // opening, and its proportions hold even when the frame gets lower.
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        view.imgLevelStart = picture;
        view.btnPlay = IconWordButton(card, "Play", "Play", icons, Icons.Play, Bottom, new Vector2(0f, 330f), new Vector2(700f, 180f), Primary, PrimaryEdge);
        // Play leads to a rewarded advertisement and carries the mark; next passes the level
        // without one and does not.
        AdMark((RectTransform)view.btnPlay.Transform, icons);
        view.btnNext = IconWordButton(card, "Next", "Next", icons, Icons.Skip, Bottom, new Vector2(0f, 130f), new Vector2(700f, 150f), Secondary, SecondaryEdge);
        return Finish(view, root);
    }

    /// <summary>
    /// Takes no band, so this card keeps its place instead of moving above the MREC.
    /// </summary>
    private static SceneObject ItemAds(Icons icons)
    {
        var root = PopupRoot(nameof(ItemAdsPopupView));
        var card = PopupCard(root, "Pick an item", new Vector2(900f, 1000f));
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<ItemAdsPopupView>();
        Label(At("Hint", card, Top, new Vector2(0f, -190f), new Vector2(780f, 70f)), "Watch an ad to play with it", BodySize, Muted);
        view.itemAdsGridAdapter = ItemGrid(card);
        view.btnNo = IconWordButton(card, "No", "No, thanks", icons, Icons.Close, Bottom, new Vector2(0f, 130f), new Vector2(700f, 160f), Secondary, SecondaryEdge);
        return Finish(view, root);
    }

    private static ItemAdsGridAdapter ItemGrid(RectTransform card)
    {
        // Anchors from zero to one stretch the viewport over the card and the negative size is
        // taken off: 900 by 1000 less 120 by 500 gives 780 by 500. The rest is for the title, the
        // hint and the button.
        var viewport = Rect("Items", card, Vector2.Zero, Vector2.One, Centre, new Vector2(0f, 20f), new Vector2(-120f, -500f));
        ScrollingGrid(viewport, ItemColumns, ItemCellSize, 20f);
        var grid = viewport.SceneObject.AddComponent<ItemAdsGridAdapter>();
        // The adapter gets the method, not a finished tile, and gets it before the viewport is
        // switched on.
        grid.CellTemplate = ItemCell;
        viewport.SceneObject.SetActive(true);
        return grid;
    }

    /// <summary>One reward item: its picture on a soft tile with the advertisement mark, the whole tile a button.</summary>
    public static RectTransform ItemCell()
    {
        var rect = RectTransform.Create("Item");
        // Off until the fields are set: AdsItemView adds its click listener in Awake through a
        // null-safe call, so waking without btnSelect would leave a tile that ignores taps
        // silently.
        rect.SceneObject.SetActive(false);
        var tile = Shape(rect, Soft, ImageShape.RoundedRectangle, 36f);
        tile.EdgeHeight = 10f;
        tile.EdgeColor = Disabled;
        var picture = Fill("Picture", rect, 28f).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // The mark's centre lies 26 units in from the tile's top right corner on both axes; with a
        // radius of 30 it sticks out by 4.
        var mark = Rect("Ad Mark", rect, Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-26f, -26f), new Vector2(60f));
        Shape(mark, Danger, ImageShape.Circle).RaycastTarget = false;
        Caption(Fill("Label", mark, 8f), "AD", 26f, DangerEdge);
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();
        var view = rect.SceneObject.AddComponent<AdsItemView>();
        view.imgItem = picture;
        view.btnSelect = button;
        rect.SceneObject.SetActive(true);
        return rect;
    }

    private static SceneObject NewMode(Icons icons, IMrecBand? band)
    {
        var root = PopupRoot(nameof(NewModePopupView));
        var card = PopupCard(root, "New mode", new Vector2(900f, 1000f));
        MainScreenViews.Clearance(root, band).CardAbove(card);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NewModePopupView>();
        Offer(card, icons);
        view.btnClose = IconButton(card, "Close", icons, Icons.Close, TopRight, new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        view.btnPlay = IconWordButton(card, "Play", "Unlock", icons, Icons.Play, Bottom, new Vector2(0f, 140f), new Vector2(700f, 180f), Primary, PrimaryEdge);
        AdMark((RectTransform)view.btnPlay.Transform, icons);
        return Finish(view, root);
    }

    private static SceneObject SuggestNewMode(Icons icons)
    {
        var root = PopupRoot(nameof(SuggestNewModePopupView));
        var card = PopupCard(root, "Try the new mode!", new Vector2(900f, 1150f));
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<SuggestNewModePopupView>();
        Offer(card, icons);
        view.btnPlay = IconWordButton(card, "Play", "Play", icons, Icons.Play, Bottom, new Vector2(0f, 310f), new Vector2(700f, 180f), Primary, PrimaryEdge);
        AdMark((RectTransform)view.btnPlay.Transform, icons);
        view.btnLater = Button(At("Later", card, Bottom, new Vector2(0f, 120f), new Vector2(700f, 150f)), "Later", Secondary, SecondaryEdge, 150f);
        view.btnLater.SceneObject.AddComponent<AnimationButton>();
        return Finish(view, root);
    }

    // The second campaign's badge and a line about it.
    private static void Offer(RectTransform card, Icons icons)
    {
        var badge = At("Badge", card, Top, new Vector2(0f, -380f), new Vector2(300f));
        var disc = Shape(badge, Secondary, ImageShape.Circle);
        disc.EdgeHeight = 14f;
        disc.EdgeColor = SecondaryEdge;
        disc.RaycastTarget = false;
        Icon(badge, icons, Icons.Gamepad, Centre, new Vector2(0f, 8f), 170f, Color.White);
        var line = Label(At("Line", card, Top, new Vector2(0f, -630f), new Vector2(780f, 140f)), "A whole new set of puzzles. Watch an ad to unlock it for good!", BodySize, Ink);
        line.Wrap = true;
        // Text that still does not fit 780 by 140 after wrapping is made smaller instead of
        // running out of its box.
        line.Overflow = TextOverflow.Shrink;
    }

    private static SceneObject RateUs(Icons icons, IMrecBand? band)
    {
        var root = PopupRoot(nameof(RateUsPopupView));
        var card = PopupCard(root, "Rate us", new Vector2(940f, 760f));
        MainScreenViews.Clearance(root, band).CardAbove(card);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<RateUsPopupView>();
        var line = Label(At("Line", card, Top, new Vector2(0f, -200f), new Vector2(820f, 80f)), "Enjoying the game? Tap a star!", BodySize, Ink);
        line.Wrap = true;
        line.Overflow = TextOverflow.Shrink;
        // The order of adding is the rating: the presenter gives the star at index i the value i +
        // 1, so the leftmost goes in first.
        for (var i = 0; i < StarCount; i++)
        {
            view.listStar.Add(Star(card, icons, i));
        }

        view.btnNo = Button(At("No", card, Bottom, new Vector2(0f, 120f), new Vector2(600f, 150f)), "Not now", Secondary, SecondaryEdge, 150f);
        view.btnNo.SceneObject.AddComponent<AnimationButton>();
        return Finish(view, root);
    }

    private static StarRateUIView Star(RectTransform card, Icons icons, int index)
    {
        const float Size = 150f;
        // Subtracting half of StarCount - 1 centres the row: indexes 0 to 4 give x of -330, -165,
        // 0, 165 and 330. A step of 165 with stars 150 wide leaves 15 between them.
        var rect = At("Star " + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), card, Centre, new Vector2((index - ((StarCount - 1) / 2f)) * 165f, 10f), new Vector2(Size));
        rect.SceneObject.AddComponent<InvisibleGraphic>();
        var off = Icon(rect, icons, Icons.Star, Centre, Vector2.Zero, Size, Disabled);
        var on = Icon(rect, icons, Icons.Star, Centre, Vector2.Zero, Size, Primary);
        // Both faces lie on the same spot, so the lit one starts off; SetStar later switches the
        // two in opposite directions.
        on.SceneObject.SetActive(false);
        var button = rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();
        rect.SceneObject.SetActive(false);
        var star = rect.SceneObject.AddComponent<StarRateUIView>();
        star.objDisable = off.SceneObject;
        star.objEnable = on.SceneObject;
        star.button = button;
        // This sets only the star's own state; the popup root above it is still off until Finish.
        rect.SceneObject.SetActive(true);
        return star;
    }

    /// <summary>
    /// Must come last in a popup builder, since switching the root on lets its components wake. The
    /// canvas group is looked up on the root itself, not on the card.
    /// </summary>
    private static SceneObject Finish(BasePopupView view, RectTransform root)
    {
        view.contentCanvasGroup = root.SceneObject.GetComponent<CanvasGroup>();
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }
}
