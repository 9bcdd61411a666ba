/*
 * Builds the object trees of the event's views. Register stores one factory per view, and each
 * factory makes a root, adds the view component and assigns the controls that the presenter later
 * reads. The three screens take their controls from MainScreenViews, so they share the layout of
 * the ordinary level screens, while the two popups are put together from GameLook's helpers and
 * end in Finish. Snow, the badges and Line are shared decoration and text.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Game.Ads;
using Game.Views;
using static Game.Views.GameLook;

namespace Game.Screens.Event;

/// <summary>
/// The views of the seasonal event's three screens and two popups, built by code in the game's look with a winter
/// touch (snow along the top, the tree badge) and registered under the keys their presenters name.
/// </summary>
public static class EventScreenViews
{
    /// <summary>
    /// Anchors as fractions of the parent, with y growing upwards: 0 is the left or bottom edge, 1
    /// the right or top. Offsets follow the same direction, so a negative y moves down from a top
    /// anchor.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f);

    // Flakes along the top edge: x in reference pixels from the left, y below the top, diameter.
    private static readonly (float X, float Y, float Size)[] Flakes =
    [
        (70f, 40f, 34f), (190f, 110f, 22f), (330f, 30f, 28f), (480f, 95f, 18f), (610f, 45f, 30f),
        (760f, 120f, 20f), (880f, 35f, 26f), (1010f, 100f, 24f), (130f, 190f, 16f), (950f, 200f, 16f),
    ];

    /// <summary>Registers the views; the start and end screens keep their controls out of where <paramref name="band"/> says the MREC stands.</summary>
    public static void Register(TemplateRegistry<SceneObject> views, Icons icons, IMrecBand? band = null)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(icons);
        // Only the factory is stored here; the tree is built when the factory runs, with the icons
        // and band captured now. The key has to equal the name in the presenter's ScreenInfo or
        // PopupInfo attribute, which is why both use nameof on the view type.
        views.Register(nameof(EventStartScreenView), () => Start(icons, band));
        views.Register(nameof(EventPlayScreenView), () => Play(icons));
        views.Register(nameof(EventEndScreenView), () => End(icons, band));
        views.Register(nameof(NoelPopupView), () => Noel(icons));
        views.Register(nameof(CompleteEventPopupView), () => Complete(icons));
    }

    private static SceneObject Start(Icons icons, IMrecBand? band)
    {
        var root = ScreenRoot(nameof(EventStartScreenView), out var content);
        // Laid in the full content rather than the safe area, so the flakes are measured from the
        // content's own corner and not from inside SafeMargin.
        Snow(content);
        var safe = Fill("Safe Area", content, SafeMargin);
        // The root stays inactive while the component is added and its fields are assigned, so the
        // view is first active with its controls in place. The other factories keep the same
        // order.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<EventStartScreenView>();
        (view.btnPause, view.txtLevel, view.btnSkip) = MainScreenViews.StartLevelControls(safe, icons);
        // The skip button is passed in, so this must come after the tuple assignment above. The
        // band may be null, as it is optional in Register.
        view.btnStart = MainScreenViews.StartButton(root, safe, icons, view.btnSkip, band);
        Badge(safe, icons, new Vector2(-80f, -80f));
        view.objPraise = MainScreenViews.Praise(content, icons);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static SceneObject Play(Icons icons)
    {
        var root = ScreenRoot(nameof(EventPlayScreenView), out var content);
        Snow(content);
        var safe = Fill("Safe Area", content, SafeMargin);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<EventPlayScreenView>();
        (view.btnPause, view.btnReplay, view.txtLevelTitle, view.btnHint, view.btnSkip) = MainScreenViews.LevelControls(safe, icons);
        view.objPraise = MainScreenViews.Praise(content, icons);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static SceneObject End(Icons icons, IMrecBand? band)
    {
        var root = ScreenRoot(nameof(EventEndScreenView), out var content);
        Snow(content);
        var safe = Fill("Safe Area", content, SafeMargin);
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<EventEndScreenView>();
        (view.txtIq, view.btnReplay, view.btnNext) = MainScreenViews.EndLevelControls(root, safe, icons, Icons.Tree, Success, band);
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static SceneObject Noel(Icons icons)
    {
        var root = PopupRoot(nameof(NoelPopupView));
        var card = PopupCard(root, "Winter event", new Vector2(900f, 1000f));
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NoelPopupView>();
        TreeBadge(card, icons);
        Line(card, "Snowy new puzzles for the season. Watch an ad to unlock them for good!");
        view.btnClose = IconButton(card, "Close", icons, Icons.Close, TopRight, new Vector2(-30f, -30f), Danger, DangerEdge, 120f);
        view.btnPlay = IconWordButton(card, "Play", "Unlock", icons, Icons.Play, Bottom, new Vector2(0f, 140f), new Vector2(700f, 180f), Primary, PrimaryEdge);
        // Marks the button as one that costs an ad, in keeping with the line of text above it. The
        // cast relies on the button sitting on a RectTransform.
        AdMark((RectTransform)view.btnPlay.Transform, icons);
        return Finish(view, root);
    }

    private static SceneObject Complete(Icons icons)
    {
        var root = PopupRoot(nameof(CompleteEventPopupView));
        var card = PopupCard(root, "Event complete!", new Vector2(900f, 1150f));
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<CompleteEventPopupView>();
        TreeBadge(card, icons);
        Line(card, "You solved every winter puzzle. Play them again, or head home?");
        // Continue stands 310 above the card's bottom and Home 120. The 190 between them is more
        // than the height of either button (180 and 150), so they do not meet; keep that when
        // resizing one.
        view.btnPlayContinue = IconWordButton(card, "Continue", "Continue", icons, Icons.Play, Bottom, new Vector2(0f, 310f), new Vector2(700f, 180f), Primary, PrimaryEdge);
        view.btnHome = IconWordButton(card, "Home", "Home", icons, Icons.Home, Bottom, new Vector2(0f, 120f), new Vector2(700f, 150f), Secondary, SecondaryEdge);
        return Finish(view, root);
    }

    // Soft white flakes drifting along the top edge of an event screen; they take no taps.
    private static void Snow(RectTransform content)
    {
        for (var i = 0; i < Flakes.Length; i++)
        {
            var (x, y, size) = Flakes[i];
            // The table stores y as a distance downwards, hence the minus sign. The first entry
            // (70, 40, 34) becomes a 34 by 34 circle placed 70 to the right of the top left corner
            // and 40 below it.
            var flake = Rect("Flake " + i.ToString(CultureInfo.InvariantCulture), content, TopLeft, TopLeft, Centre, new Vector2(x, -y), new Vector2(size));
            Shape(flake, Color.White with { A = 0.9f }, ImageShape.Circle).RaycastTarget = false;
        }
    }

    // The event's mark beside the level number: the tree on a green disc.
    private static void Badge(RectTransform safe, Icons icons, Vector2 position)
    {
        var badge = At("Event Badge", safe, TopRight, position, new Vector2(160f));
        var disc = Shape(badge, Success, ImageShape.Circle);
        disc.EdgeHeight = 10f;
        disc.EdgeColor = SuccessEdge;
        disc.RaycastTarget = false;
        // The tree is raised by 6 against an edge of 10; TreeBadge raises its larger one by 8
        // against an edge of 14. Change the two numbers together.
        Icon(badge, icons, Icons.Tree, Centre, new Vector2(0f, 6f), 96f, Color.White);
    }

    private static void TreeBadge(RectTransform card, Icons icons)
    {
        var badge = At("Badge", card, Top, new Vector2(0f, -380f), new Vector2(300f));
        var disc = Shape(badge, Success, ImageShape.Circle);
        disc.EdgeHeight = 14f;
        disc.EdgeColor = SuccessEdge;
        disc.RaycastTarget = false;
        Icon(badge, icons, Icons.Tree, Centre, new Vector2(0f, 8f), 170f, Color.White);
        // Offsets from the badge's centre, with y upwards, unlike the Flakes table. They lie about
        // 150 out, the radius of the 300 wide disc, so the flakes straddle its rim: (-120, 90) is
        // exactly 150 from the centre.
        foreach (var (x, y, size) in new[] { (-120f, 90f, 34f), (115f, 100f, 26f), (-95f, -110f, 22f), (125f, -85f, 30f) })
        {
            var flake = At("Flake", badge, Centre, new Vector2(x, y), new Vector2(size));
            var dot = Shape(flake, Color.White, ImageShape.Circle);
            dot.EdgeHeight = 4f;
            dot.EdgeColor = Secondary;
            dot.RaycastTarget = false;
        }
    }

    private static void Line(RectTransform card, string text)
    {
        // At 780 wide the text stays narrower than the 900 wide cards. It wraps first, and text
        // still too tall for the 140 high box is shrunk instead of spilling out.
        var line = Label(At("Line", card, Top, new Vector2(0f, -630f), new Vector2(780f, 140f)), text, BodySize, Ink);
        line.Wrap = true;
        line.Overflow = TextOverflow.Shrink;
    }

    private static SceneObject Finish(BasePopupView view, RectTransform root)
    {
        // The group is looked up on the root, so PopupRoot's object is expected to carry one. It
        // is assigned before the root is switched back on, which ends the inactive stretch begun
        // in Noel or Complete.
        view.contentCanvasGroup = root.SceneObject.GetComponent<CanvasGroup>();
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }
}
