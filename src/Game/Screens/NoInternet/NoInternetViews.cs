/*
 * Builds two object trees in code. AddTo makes the overlay at once in the given scene and returns
 * the component through which NoInternetService later switches it on and off. Register builds
 * nothing itself: it stores a factory under the popup's key, and Popup runs when that factory is
 * invoked. Popup fills in the view fields that NoInternetPopupPresenter reads for its button,
 * caption and state images, so a control added there needs a matching field on the view.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.Utilities;
using Game.Views;
using static Game.Views.GameLook;

namespace Game.Screens.NoInternet;

/// <summary>
/// Builds the no-internet overlay on a canvas of its own, over the screens and their popups and under the native ads:
/// a dim that takes every press, and a card that says why play has stopped. It starts hidden. Also builds the
/// reconnect popup's view.
/// </summary>
public static class NoInternetViews
{
    public const string Title = "No internet";
    public const string Message = "Connect to the internet to keep playing.";
    public const string PopupMessage = "Check your connection and try again.";

    /// <summary>Above the screens' canvas, below the native ads' (100).</summary>
    public const int SortingOrder = 90;

    public static NoInternetView AddTo(Scene scene, Icons icons)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(icons);
        var canvas = new SceneObject("No Internet Canvas", scene) { Layer = Layers.UI }.ReplaceTransform<RectTransform>();
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        // Sizes and offsets below are in units of this 1080 by 1920 reference, not device pixels;
        // the 860 wide card therefore leaves 110 on each side at that width.
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var overlay = RectTransform.Create("No Internet", canvas).StretchToParent();
        var dim = Fill("Dim", overlay, -200f);
        Shape(dim, Dim, ImageShape.Rectangle).RaycastTarget = true;
        var card = At("Card", overlay, new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 640f));
        Panel(card).Color = Engine.Mathematics.Color.White;
        Icon(card, icons, Icons.Close, new Vector2(0.5f, 1f), new Vector2(0f, -130f), 150f, Danger);
        // The anchors span the card's top edge, so the negative width is an inset: 860 - 80 gives
        // a heading 780 wide, starting 230 below the top.
        var heading = Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(-80f, HeaderSize * 1.5f));
        Label(heading, Title, HeaderSize, Ink, bold: true);
        // Anchored along the card's bottom edge in the same way: 860 - 120 gives 740 wide, and the
        // box reaches from 90 to 310 above the bottom. Longer text wraps, then shrinks to stay
        // inside it.
        var body = Rect("Message", card, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(-120f, 220f));
        var text = Label(body, Message, BodySize, Muted);
        text.Wrap = true;
        text.Overflow = TextOverflow.Shrink;

        // Just the overlay child is switched off. The canvas and the NoInternetView on it stay
        // active, and View points at the child, which matches NoInternetService starting with its
        // own flag false.
        overlay.SceneObject.SetActive(false);
        var view = canvas.SceneObject.AddComponent<NoInternetView>();
        view.View = overlay.SceneObject;
        return view;
    }

    public static void Register(TemplateRegistry<SceneObject> views, Icons icons)
    {
        ArgumentNullException.ThrowIfNull(views);
        ArgumentNullException.ThrowIfNull(icons);
        // The key has to equal the name in the presenter's PopupInfo attribute; taking nameof in
        // both places keeps them together when the view is renamed.
        views.Register(nameof(NoInternetPopupView), () => Popup(icons));
    }

    // The card over the dim: the state's image (a red cross, or the retry arrows while connecting), a line and Reconnect.
    private static SceneObject Popup(Icons icons)
    {
        var root = PopupRoot(nameof(NoInternetPopupView));
        var card = PopupCard(root, Title, new Vector2(900f, 1000f));
        // The root stays inactive until the view's fields are filled and is activated as the last
        // step, so the popup is never active half built.
        root.SceneObject.SetActive(false);
        var view = root.SceneObject.AddComponent<NoInternetPopupView>();
        view.connectErrorImage = StateImage(card, icons, "Connect Error", Icons.Close, Danger, DangerEdge);
        view.connectingImage = StateImage(card, icons, "Connecting", Icons.Replay, Secondary, SecondaryEdge);
        // Both badges sit at the same spot on the card, so one has to be hidden; this start
        // matches UpdateContent(false), which the presenter calls when it binds.
        view.connectingImage.SceneObject.SetActive(false);
        var line = Label(At("Line", card, new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(780f, 140f)), PopupMessage, BodySize, Muted);
        line.Wrap = true;
        line.Overflow = TextOverflow.Shrink;
        var button = At("Reconnect", card, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(700f, 180f));
        view.reconnect = Button(button, NoInternetPopupPresenter.ReconnectButtonMessage, Primary, PrimaryEdge, 180f);
        button.SceneObject.AddComponent<AnimationButton>();
        // The root is still inactive at this point, so the search for the caption has to include
        // inactive objects.
        view.buttonText = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        view.contentCanvasGroup = root.SceneObject.GetComponent<CanvasGroup>();
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static Image StateImage(RectTransform card, Icons icons, string name, string icon, Engine.Mathematics.Color face, Engine.Mathematics.Color edge)
    {
        var badge = At(name, card, new Vector2(0.5f, 1f), new Vector2(0f, -350f), new Vector2(280f));
        var disc = Shape(badge, face, ImageShape.Circle);
        disc.EdgeHeight = 14f;
        disc.EdgeColor = edge;
        disc.RaycastTarget = false;
        Icon(badge, icons, icon, new Vector2(0.5f), new Vector2(0f, 8f), 160f, Engine.Mathematics.Color.White);
        return disc;
    }
}
