/*
 * Builds the daily reward popup and holds the popup helpers it shares with the starter pack and
 * leaderboard screens. The build is nested: the popup's adapter calls DailyRewardPack for a day
 * tile, and the adapter inside that tile calls DailyRewardItem for a reward. CountedPopup makes
 * the frame, ScrollingList the list, and PopupTransition the opening and closing animation. The
 * animations are JSON text that finds its targets by object name, so the names given to the
 * frame's objects are part of how it works.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timelines;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.Utilities;
using Ulmora.Ui.Template.Popups.DailyReward;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

internal static partial class TemplateScreensViews
{
    /// <summary>
    /// The tile size feeds both the tile itself and the list's cell size, so the two stay equal.
    /// </summary>
    private const float DayWidth = 200f;
    private const float DayHeight = 250f;
    private const float DaySpacing = 16f;

    /// <summary>
    /// Lays the days out four to a line inside the shared frame and wires the claim and close
    /// buttons to the view.
    /// </summary>
    private static SceneObject DailyRewardPopup()
    {
        var (root, card) = CountedPopup(nameof(UlmoraDailyRewardPopupView), "Daily Reward", 1080f, 960f);
        Body(card, "Come back every day for a bigger gift", new Vector2(0f, 330f), new Vector2(860f, 70f), 40f, Muted);

        // Exactly wide enough for four tiles and three gaps: 4 * 200 + 3 * 16 = 848, inside a card
        // 960 wide. Change the 4 and 3 together with CellsPerLine below.
        var (viewport, list) = ScrollingList("Days", card, new Vector2(0f, 20f), new Vector2((4 * DayWidth) + (3 * DaySpacing), 560f));
        list.CellsPerLine = 4;
        list.DefaultItemSize = DayHeight;
        list.CrossSize = DayWidth;
        list.Spacing = 24f;
        list.CrossSpacing = DaySpacing;
        // Two lines need 12 + 250 + 24 + 250 = 536 of the viewport's 560, so up to eight days show
        // without scrolling.
        list.PaddingStart = 12f;
        var grid = viewport.SceneObject.AddComponent<UlmoraDailyRewardPackAdapter>();
        grid.ItemFactory = DailyRewardPack;
        viewport.SceneObject.SetActive(true);

        // The view looks for its transition on waking, so the transition has to be on the root
        // before the view is added.
        PopupTransition(root);
        var view = root.SceneObject.AddComponent<UlmoraDailyRewardPopupView>();
        view.dailyRewardPackAdapter = grid;
        view.claimSoundKey = "click_button";
        view.btnClaim = Press(card, "Claim", "Claim", new Vector2(0f, -400f), new Vector2(560f, 170f), Primary, PrimaryEdge);
        view.btnClose = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        view.btnClose.SceneObject.Name = "Close";
        return root.SceneObject;
    }

    /// <summary>
    /// Makes one day tile as a stack of layers: picture and rewards, then the secret cover, the
    /// claimed shade, the check and the ad mark. Later siblings draw over earlier ones, so the
    /// check and ad mark stay clear of the shade. It returns the view rather than the rect, as this
    /// adapter's factory expects.
    /// </summary>
    private static UlmoraDailyRewardPackView DailyRewardPack()
    {
        var rect = RectTransform.Create("Day");
        rect.SizeDelta = new Vector2(DayWidth, DayHeight);
        var background = rect.SceneObject.AddComponent<Image>();
        background.Texture = Sprites.Day;
        // Hangs 8 below the tile's top and is 56 high, so it ends at 64. Longer day names shrink
        // to fit the tile's width less 16.
        var label = Label(Rect("Label", rect, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(-16f, 56f)), "DAY 1", 40f, Ink, bold: true);
        label.Overflow = TextOverflow.Shrink;
        var pack = At("Pack", rect, new Vector2(0f, -22f), new Vector2(168f)).SceneObject.AddComponent<Image>();
        pack.RaycastTarget = false;
        var rewards = Fill("Rewards", rect);

        // Over a day whose rewards are all kept secret, until it is claimed.
        var cover = At("Cover", rect, new Vector2(0f, -18f), new Vector2(150f));
        var coverImage = Shape(cover, Secondary, ImageShape.RoundedRectangle, 40f);
        coverImage.EdgeHeight = 8f;
        coverImage.EdgeColor = SecondaryEdge;
        coverImage.RaycastTarget = false;
        Label(Fill("Glyph", cover), "?", 90f, Color.White, bold: true);
        cover.SceneObject.SetActive(false);
        // The shade and the check are separate siblings, so the view gets a reference to each and
        // can show them independently.
        var claimed = Fill("Claimed", rect);
        Shape(claimed, Ink with { A = 0.45f }, ImageShape.RoundedRectangle, 48f).RaycastTarget = false;
        var check = At("Check", rect, new Vector2(0f, -10f), new Vector2(110f));
        var checkImage = Shape(check, Success, ImageShape.Circle);
        checkImage.EdgeHeight = 8f;
        checkImage.EdgeColor = Color.FromHex("#2E9E4C");
        checkImage.RaycastTarget = false;
        Label(Fill("Glyph", check), "✓", 72f, Color.White, bold: true);
        var ad = Rect("Ad Mark", rect, Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-26f, -26f), new Vector2(64f));
        Shape(ad, Secondary, ImageShape.Circle).RaycastTarget = false;
        Label(Fill("Play", ad), "▶", 30f, Color.White, bold: true);
        rect.SceneObject.AddComponent<Button>();
        rect.SceneObject.AddComponent<AnimationButton>();

        // The tile sleeps from here until its view and the reward adapter are both filled in. The
        // button was added earlier, so the lookup below finds it.
        rect.SceneObject.SetActive(false);
        var view = rect.SceneObject.AddComponent<UlmoraDailyRewardPackView>();
        view.btnClaim = rect.SceneObject.GetComponent<Button>();
        view.txtDayLabel = label;
        view.imgBackground = background;
        view.sprBgNormal = Sprites.Day;
        // The view holds both backgrounds and can switch the tile between an ordinary day and the
        // current one. The tile starts with the ordinary one.
        view.sprBgCurrentDay = Sprites.Today;
        view.packImg = pack;
        view.objClaimed = claimed.SceneObject;
        view.objClaimedCheckIcon = check.SceneObject;
        view.objClaimByAds = ad.SceneObject;
        view.coverPackWhenAllItemsHidden = true;
        view.coverImg = coverImage;
        var items = rewards.SceneObject.AddComponent<UlmoraDailyRewardItemAdapter>();
        items.ItemFactory = DailyRewardItem;
        view.dailyRewardItemAdapter = items;
        rect.SceneObject.SetActive(true);
        return view;
    }

    /// <summary>
    /// Makes one reward that stretches over its parent, with the picture and the lock as siblings
    /// around the same centre. The view can then swap the one for the other.
    /// </summary>
    private static UlmoraDailyRewardItemView DailyRewardItem()
    {
        var rect = RectTransform.Create("Reward").StretchToParent();
        var reward = At("Picture", rect, new Vector2(0f, -10f), new Vector2(120f));
        var image = Fill("Image", reward).SceneObject.AddComponent<Image>();
        image.RaycastTarget = false;
        // Anchored to the picture's bottom edge by its own top, raised by 10: of its 50 height, 40
        // hang below the picture. The extra 40 in width makes it 160 wide against the picture's
        // 120.
        var value = Label(Rect("Value", reward, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(40f, 50f)), "0", 36f, Ink, bold: true);
        var locked = At("Lock", rect, new Vector2(0f, -10f), new Vector2(96f));
        Shape(locked, Disabled, ImageShape.RoundedRectangle, 28f).RaycastTarget = false;
        Label(Fill("Glyph", locked), "?", 60f, Color.White, bold: true);
        var view = rect.SceneObject.AddComponent<UlmoraDailyRewardItemView>();
        view.objReward = reward.SceneObject;
        view.imgReward = image;
        view.txtValue = value;
        view.objLock = locked.SceneObject;
        return view;
    }

    /// <summary>A popup's root over the dim with its white card, and the coin counter that claimed coins fly to.</summary>
    private static (RectTransform Root, RectTransform Card) CountedPopup(string key, string title, float height, float width)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        // The name is the first step of the paths in ScaleAndFade, and the group added below
        // supplies the alpha that is faded. Renaming it would leave the animation without its
        // target.
        var content = Fill("Content", root);
        content.SceneObject.AddComponent<CanvasGroup>();
        var card = PopupCard(content, title, height, width);
        // The counter sits beside the card, not in it, so it fades with the content but does not
        // scale with the card. Being built later, it draws on top.
        Counter(content, new Vector2(1f, 1f), new Vector2(-200f, -110f));
        return (root, card);
    }

    /// <summary>A masked vertical list in the card, left inactive so its adapter can join it before it wakes.</summary>
    private static (RectTransform Viewport, RecyclingListView List) ScrollingList(string name, RectTransform card, Vector2 position, Vector2 size)
    {
        var viewport = At(name, card, position, size);
        viewport.SceneObject.AddComponent<RectMask>();
        // Pinned to the viewport's top and stretched to its width, with no height of its own yet,
        // so the content extends downwards from the top edge.
        var content = Rect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // Has to come before the list components are added. The caller sets up the list and its
        // adapter, then activates the viewport; without that last step the list stays hidden.
        viewport.SceneObject.SetActive(false);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return (viewport, viewport.SceneObject.AddComponent<RecyclingListView>());
    }

    /// <summary>The look's popup opening and closing; the view finds its transition when it wakes.</summary>
    private static void PopupTransition(RectTransform root) =>
        root.SceneObject.AddComponent<UIScreenTransition>().SetAnimations(
            Timeline(root, "Intro", ScaleAndFade(0.3, from: 0f, to: 1f, fromScale: 1.1f, toScale: 1f, "OutQuad")),
            Timeline(root, "Outro", ScaleAndFade(0.2, from: 1f, to: 0f, fromScale: 1f, toScale: 1.1f, "InQuad")));

    /// <summary>
    /// Adds one player to the root for one animation. Opening and closing have separate players on
    /// the same object, and neither starts by itself, so a popup that wakes does not run both at
    /// once.
    /// </summary>
    private static TimelinePlayer Timeline(RectTransform root, string name, string json)
    {
        var player = root.SceneObject.AddComponent<TimelinePlayer>();
        player.PlayOnAwake = false;
        player.Asset = TimelineAsset.Parse(json, name);
        return player;
    }

    /// <summary>The dim and card fade while the card's scale eases; on unscaled time like every transition.</summary>
    private static string ScaleAndFade(double seconds, float from, float to, float fromScale, float toScale, string ease)
    {
        // Writes one track with one clip starting at 0. The doubled braces come out as single
        // ones. The invariant culture keeps a decimal point in the numbers: 0.3 written as 0,3
        // would break the JSON. For the opening fade the clip reads start 0, duration 0.3, from 0,
        // to 1, ease Linear.
        string Track(string binding, string property, float start, float end, string trackEase) => string.Format(
            CultureInfo.InvariantCulture,
            """{{ "kind": "float", "binding": "{0}", "property": "{1}", "clips": [ {{ "start": 0, "duration": {2}, "from": {3}, "to": {4}, "ease": "{5}" }} ] }}""",
            binding, property, seconds, start, end, trackEase);
        // Scale needs a track per axis, and both get the same values so the card keeps its
        // proportions. The path Content/Card works as long as the popup card is named Card and
        // lies directly under Content.
        return "{ \"tracks\": [ " + Track("Content", "alpha", from, to, "Linear") + ", " + Track("Content/Card", "scale.x", fromScale, toScale, ease) + ", "
            + Track("Content/Card", "scale.y", fromScale, toScale, ease) + " ] }";
    }
}
