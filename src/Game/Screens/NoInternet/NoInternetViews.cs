using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Views;
using static Game.Views.GameLook;

namespace Game.Screens.NoInternet;

/// <summary>
/// Builds the no-internet overlay on a canvas of its own, over the screens and their popups and under the native ads:
/// a dim that takes every press, and a card that says why play has stopped. It starts hidden.
/// </summary>
public static class NoInternetViews
{
    public const string Title = "No internet";
    public const string Message = "Connect to the internet to keep playing.";

    /// <summary>Above the screens' canvas, below the native ads' (100).</summary>
    public const int SortingOrder = 90;

    public static NoInternetView AddTo(Scene scene, Icons icons)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(icons);
        var canvas = new SceneObject("No Internet Canvas", scene) { Layer = Layers.UI }.ReplaceTransform<RectTransform>();
        canvas.SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var overlay = RectTransform.Create("No Internet", canvas).StretchToParent();
        var dim = Fill("Dim", overlay, -200f);
        Shape(dim, Dim, ImageShape.Rectangle).RaycastTarget = true;
        var card = At("Card", overlay, new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 640f));
        Panel(card).Color = Engine.Mathematics.Color.White;
        Icon(card, icons, Icons.Close, new Vector2(0.5f, 1f), new Vector2(0f, -130f), 150f, Danger);
        var heading = Rect("Title", card, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(-80f, HeaderSize * 1.5f));
        Label(heading, Title, HeaderSize, Ink, bold: true);
        var body = Rect("Message", card, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(-120f, 220f));
        var text = Label(body, Message, BodySize, Muted);
        text.Wrap = true;
        text.Overflow = TextOverflow.Shrink;

        overlay.SceneObject.SetActive(false);
        var view = canvas.SceneObject.AddComponent<NoInternetView>();
        view.View = overlay.SceneObject;
        return view;
    }
}
