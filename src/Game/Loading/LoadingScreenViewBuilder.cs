/*
 * Builds the loading scene's UI entirely in code and returns the view that drives it. Build
 * creates the canvas, then an inactive root, and hangs the title, bar, percentage and error card
 * under it. Place positions a rect, while Shape and Label each put one graphic on a rect and
 * return it for further styling. The view component comes last, receives the parts it works with,
 * and only then is the root activated.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Loading;

/// <summary>Builds the loading scene's canvas and its one view: a title, the bar with its percentage, and the hidden error card.</summary>
public static class LoadingScreenViewBuilder
{
    /// <summary>
    /// Default text colour: Label applies it to every text, and callers override it afterwards
    /// where needed.
    /// </summary>
    internal static readonly Color Ink = Color.FromHex("#26324A");
    internal static readonly Color Primary = Color.FromHex("#FFB020");
    internal static readonly Color PrimaryEdge = Color.FromHex("#D98A00");

    public static UlmoraLoadingScreenView Build()
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        // Sizes and positions below are in units of this 1080 by 1920 portrait layout.
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        canvas.SceneObject.AddComponent<RootUICanvas>();

        var root = RectTransform.Create("LoadingScreenView", canvas).StretchToParent();
        // Kept inactive while the tree is incomplete, so the view is not active before its
        // references are set; the activation at the end must stay after those assignments.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<UIScreenTransition>();

        var title = Label(Place("Title", root, new Vector2(0f, 260f), new Vector2(960f, 300f)), "Physics\nPuzzle", 120f);
        title.Bold = true;
        title.OutlineWidth = 6f;
        title.OutlineColor = Color.White;

        var bar = Place("Bar", root, new Vector2(0f, -520f), new Vector2(760f, 56f));
        // A radius of 28 is half the bar's height of 56, which gives the track and the fill fully
        // round ends.
        Shape(RectTransform.Create("Track", bar).StretchToParent(), new Color(1f, 1f, 1f, 0.7f), 28f);
        var fillArea = RectTransform.Create("Fill Area", bar).StretchToParent();
        var fill = RectTransform.Create("Fill", fillArea).StretchToParent();
        var fillImage = Shape(fill, Primary, 28f);
        fillImage.EdgeHeight = 6f;
        fillImage.EdgeColor = PrimaryEdge;
        var slider = bar.SceneObject.AddComponent<Slider>();
        // The bar only displays progress; the player must not be able to drag it.
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.Value = 0f;

        var percent = Label(Place("Percent", root, new Vector2(0f, -430f), new Vector2(760f, 80f)), string.Empty, 48f);

        // With a centred pivot the card spans -770 to -350 vertically, so it covers both the bar
        // at -520 and the percentage at -430.
        var error = Place("Error", root, new Vector2(0f, -560f), new Vector2(900f, 420f));
        var card = Shape(error, Color.White, 36f);
        card.ShadowColor = Color.FromHex("#00000033");
        card.ShadowOffset = new Vector2(0f, -8f);
        var message = Label(Place("Message", error, new Vector2(0f, 90f), new Vector2(820f, 180f)), string.Empty, 44f);
        var retry = Place("Retry", error, new Vector2(0f, -100f), new Vector2(420f, 160f));
        var retryImage = Shape(retry, Primary, 53f);
        retryImage.EdgeHeight = 8f;
        retryImage.EdgeColor = PrimaryEdge;
        var retryLabel = Label(RectTransform.Create("Label", retry).StretchToParent(), "Retry", 64f);
        retryLabel.Bold = true;
        retryLabel.Color = Color.White;
        retryLabel.OutlineWidth = 3f;
        retryLabel.OutlineColor = PrimaryEdge;
        // Lets a tap on the word reach the button's image beneath it.
        retryLabel.RaycastTarget = false;
        var button = retry.SceneObject.AddComponent<Button>();
        button.TargetGraphic = retryImage;

        var view = root.SceneObject.AddComponent<UlmoraLoadingScreenView>();
        view.LoadingSlider = slider;
        view.loadingProgressTxt = percent;
        view.errorPanel = error.SceneObject;
        view.errorText = message;
        view.retryButton = button;
        root.SceneObject.SetActive(true);
        return view;
    }

    internal static RectTransform Place(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        // With both anchors on the parent's centre, the size delta is the real size and the
        // position an offset from that centre: the bar's -520 puts it 440 units above the bottom
        // of a 1920-high parent.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Adds a new Image on each call, so call it once per rect.
    /// </summary>
    internal static Image Shape(RectTransform rect, Color color, float radius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        return image;
    }

    internal static Text Label(RectTransform rect, string value, float size)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Ink;
        return text;
    }
}
