/*
 * Builds the leaderboard popup: a scaling card with a line of text, a recycling list of rank rows
 * and a layer above it for the player's own row. LeaderboardPopup takes its frame from
 * ScalingPopup, which already carries the transition, then gives the list adapter a delegate that
 * builds rows with LeaderboardRow. The list's viewport is inactive while its components are joined
 * and is activated once the row template is set.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ui.Template.Popups.Leaderboard;
using static Game.Developer.TemplateScreens.TemplateScreensLook;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateScreens;

internal static partial class TemplateScreensViews
{
    /// <summary>
    /// Both sizes are used for the row itself and for the list's cells, so they must agree for rows
    /// to line up.
    /// </summary>
    private const float RankRowWidth = 800f;
    private const float RankRowHeight = 120f;

    /// <summary>
    /// The view goes on last, after the list and the lifted layer it refers to exist.
    /// </summary>
    private static SceneObject LeaderboardPopup()
    {
        var (root, card) = ScalingPopup(nameof(UlmoraLeaderboardPopupView), "Leaderboard", 1500f, 900f);
        var betterThan = Label(At("Better Than", card, new Vector2(0f, 560f), new Vector2(820f, 80f)), string.Empty, 44f, Ink);
        // Lets the view use markup inside the sentence, for instance to set off a number; text too
        // long for 820 shrinks.
        betterThan.RichText = true;
        betterThan.Overflow = TextOverflow.Shrink;

        // The height fits eight rows exactly: 10 padding + 8 * 120 + 7 * 10 = 1040. The extra 20
        // in width leaves 10 on either side of a row.
        var viewport = At("Ranks", card, new Vector2(0f, -60f), new Vector2(RankRowWidth + 20f, 1040f));
        // A child of the viewport but not of the scrolled content, so it stays still. It is built
        // first and therefore lies behind the rows.
        Shape(Fill("Well", viewport), Color.FromHex("#F5F8FB"), radius: 28f).RaycastTarget = false;
        viewport.SceneObject.AddComponent<RectMask>();
        var rows = Rect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        viewport.SceneObject.SetActive(false);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = rows;
        scroll.Horizontal = false;
        var list = viewport.SceneObject.AddComponent<RecyclingListView>();
        list.DefaultItemSize = RankRowHeight;
        list.CrossSize = RankRowWidth;
        list.Spacing = 10f;
        list.PaddingStart = 10f;
        var adapter = viewport.SceneObject.AddComponent<UlmoraLeaderboardAdapter>();
        // LeaderboardRow returns the view, while the adapter wants a rect, so the lambda passes on
        // the rect of the object that carries the view.
        adapter.ItemTemplate = () => LeaderboardRow().RectTransform;
        viewport.SceneObject.SetActive(true);

        // Over the list, so the lifted row draws above the rows scrolling under it.
        var lifted = Fill("Your Rank", card);

        var view = root.SceneObject.AddComponent<UlmoraLeaderboardPopupView>();
        view.Adapter = adapter;
        view.BetterThanText = betterThan;
        view.YourRankerParentTransform = lifted;
        view.CloseButton = Round(card, "Close", "X", new Vector2(1f, 1f), new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        view.CloseButton.SceneObject.Name = "Close";
        return root.SceneObject;
    }

    /// <summary>A popup root with its dim, its card and the open and close transition of the card's scale and fade.</summary>
    private static (RectTransform Root, RectTransform Card) ScalingPopup(string key, string title, float height, float width)
    {
        // The same nesting as CountedPopup, without the coin counter. The transition is added here
        // as well, so a caller just adds its view afterwards.
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        var content = Fill("Content", root);
        content.SceneObject.AddComponent<CanvasGroup>();
        var card = PopupCard(content, title, height, width);
        // The paths inside these animations expect Content under this root and Card under Content.
        // The closing runs the opening's values backwards in 0.2 seconds instead of 0.3.
        root.SceneObject.AddComponent<UIScreenTransition>().SetAnimations(
            Timeline(root, "Intro", ScaleAndFade(0.3, from: 0f, to: 1f, fromScale: 1.1f, toScale: 1f, "OutQuad")),
            Timeline(root, "Outro", ScaleAndFade(0.2, from: 1f, to: 0f, fromScale: 1f, toScale: 1.1f, "InQuad")));
        return (root, card);
    }

    /// <summary>
    /// Makes one row, laid out from the left: rank from 24 to 254, flag from 270 to 354, name from
    /// 376. The group on the row lets the whole of it be faded together.
    /// </summary>
    private static UlmoraLeaderboardItemView LeaderboardRow()
    {
        var rect = RectTransform.Create("Rank Row");
        rect.SizeDelta = new Vector2(RankRowWidth, RankRowHeight);
        rect.SceneObject.AddComponent<CanvasGroup>();
        var background = rect.SceneObject.AddComponent<Image>();
        background.Type = ImageType.Sliced;
        // Corners of 48 keep their size while the middle stretches. Two of them take 96 of the
        // row's 120 height, so a row lower than 96 could not hold them.
        background.SliceBorder = new Vector4(48f);
        background.RaycastTarget = false;
        var rank = Label(Rect("Rank", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(230f, 90f)), "#1", 48f, Ink, bold: true, TextAnchor.MiddleLeft);
        rank.Overflow = TextOverflow.Shrink;
        var flag = Rect("Flag", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(270f, 0f), new Vector2(84f, 63f)).SceneObject.AddComponent<Image>();
        flag.RaycastTarget = false;
        // Stretched with the row but 400 narrower: at 800 wide the name runs from 376 to 776. The
        // pill is built later and draws over the end of this area when shown.
        var name = Label(Rect("Name", rect, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(376f, 0f), new Vector2(-400f, 90f)), "Rival", 30f, Ink, alignment: TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Shrink;

        var badge = Rect("Rank Up", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(230f, 84f));
        // The radius is half the badge's height of 84, which makes the ends fully round.
        var pill = Shape(badge, Success, radius: 42f);
        pill.EdgeHeight = 8f;
        pill.EdgeColor = Color.FromHex("#2E9E4C");
        pill.RaycastTarget = false;
        var rankUp = Label(Fill("Value", badge, 8f), "0", 44f, Color.White, bold: true);
        rankUp.Overflow = TextOverflow.Shrink;
        var arrow = Label(Rect("Arrow", badge, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 4f), new Vector2(50f, 60f)), "▲", 36f, Color.White, bold: true);
        arrow.RaycastTarget = false;

        var view = rect.SceneObject.AddComponent<UlmoraLeaderboardItemView>();
        view.RankText = rank;
        view.NameText = name;
        view.FlagImage = flag;
        view.BackGround = background;
        view.RankUpText = rankUp;
        view.RankUpObject = badge.SceneObject;
        // The row has no background picture yet. The view gets both, so a recycled row can change
        // between a rival's look and the player's.
        view.OtherSpriteBg = Sprites.RivalRow;
        view.YourSpriteBg = Sprites.YourRow;
        return view;
    }
}
