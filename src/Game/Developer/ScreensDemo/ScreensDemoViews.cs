/*
 * Builds the demo's screens and popups as object trees and registers a factory for each key.
 * Screen and Popup follow the same path: Root makes the outer object and its content, the method
 * styles the content, and Finish adds the title, button, transition and view component. The
 * transitions are timelines written as JSON text by Timeline and parsed by Player. They animate
 * the object named "Content", so that name ties Root and Timeline together.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timelines;
using Engine.UI;

namespace Game.Developer.ScreensDemo;

/// <summary>The demo's view templates, built by code under their keys, with their transitions.</summary>
internal static class ScreensDemoViews
{
    /// <summary>
    /// The presenters' attributes use these constants to find their templates, so each needs a
    /// matching registration in Create.
    /// </summary>
    public const string HomeKey = "DemoHomeScreenView";
    public const string SecondKey = "DemoSecondScreenView";
    public const string PopupKey = "DemoPopupView";
    public const string OverlayKey = "DemoOverlayPopupView";

    public static TemplateRegistry<SceneObject> Create()
    {
        var views = new TemplateRegistry<SceneObject>();
        // Wrapped in a lambda so a new tree is built on request, with the key also serving as the
        // root object's name.
        views.Register(HomeKey, () => Screen(HomeKey, Color.FromHex("#2E86DE")));
        views.Register(SecondKey, () => Screen(SecondKey, Color.FromHex("#10AC84")));
        views.Register(PopupKey, () => Popup(PopupKey, new Vector2(820f, 900f), Color.FromHex("#FFFFFF"), dim: true));
        views.Register(OverlayKey, () => Popup(OverlayKey, new Vector2(640f, 520f), Color.FromHex("#FECA57"), dim: false));
        return views;
    }

    private static SceneObject Screen(string key, Color color)
    {
        var (root, content) = Root(key);
        content.StretchToParent().SceneObject.AddComponent<Image>().Color = color;
        Finish(root, content, "Screen", Intro(0.4, 0.96f), Outro(0.3, 1.04f), titleY: 700f);
        return root.SceneObject;
    }

    private static SceneObject Popup(string key, Vector2 size, Color color, bool dim)
    {
        var (root, content) = Root(key);
        if (dim)
        {
            var veil = RectTransform.Create("Veil", root);
            veil.StretchToParent().SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
            // Root has already created the content, so the veil would otherwise lie on top of it
            // and darken the panel too.
            veil.SetAsFirstSibling();
        }

        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 0.5f);
        content.SizeDelta = size;
        var panel = content.SceneObject.AddComponent<Image>();
        panel.Color = color;
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 48f;
        // Puts the title 120 below the panel's top edge whatever its height: 330 for a height of
        // 900, and 140 for 520.
        Finish(root, content, "Popup", Intro(0.35, 0.7f), Outro(0.3, 0.85f), titleY: (size.Y / 2f) - 120f);
        return root.SceneObject;
    }

    /// <summary>
    /// Splits the view in two so that the content can fade and scale while the root, and a veil
    /// placed directly under it, stay unchanged by the timeline.
    /// </summary>
    private static (RectTransform Root, RectTransform Content) Root(string key)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        var content = RectTransform.Create("Content", root);
        content.SceneObject.AddComponent<CanvasGroup>();
        return (root, content);
    }

    /// <summary>
    /// Adds what screens and popups have in common; the kind only chooses the title's colour and
    /// the button's position.
    /// </summary>
    private static void Finish(RectTransform root, RectTransform content, string kind, string intro, string outro, float titleY)
    {
        var title = RectTransform.Create("Title", content);
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 0.5f);
        title.SizeDelta = new Vector2(900f, 140f);
        title.AnchoredPosition = new Vector2(0f, titleY);
        var titleText = title.SceneObject.AddComponent<Text>();
        titleText.FontSize = 84f;
        titleText.Bold = true;
        titleText.Color = kind == "Screen" ? Color.FromHex("#FFFFFF") : Color.FromHex("#222F3E");

        var button = RectTransform.Create("Button", content);
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0.5f);
        button.SizeDelta = new Vector2(420f, 150f);
        // On popups the button mirrors the title across the centre and then moves up by 60, so it
        // follows the panel's size: a title at 330 gives -270, and one at 140 gives -80.
        button.AnchoredPosition = new Vector2(0f, kind == "Screen" ? -600f : -titleY + 60f);
        var buttonImage = button.SceneObject.AddComponent<Image>();
        buttonImage.Color = Color.FromHex("#222F3E");
        buttonImage.Shape = ImageShape.RoundedRectangle;
        buttonImage.CornerRadius = 40f;
        var label = RectTransform.Create("Label", button).StretchToParent().SceneObject.AddComponent<Text>();
        label.FontSize = 60f;
        label.Color = Color.FromHex("#FFFFFF");
        // Lets presses on the text through to the button behind it.
        label.RaycastTarget = false;

        var transition = root.SceneObject.AddComponent<Fundara.Ui.ScreenFlow.UIScreenTransition>();
        // Two players sit on the same root, one for each direction; the intro comes first.
        transition.SetAnimations(Player(root, intro), Player(root, outro));
        var view = root.SceneObject.AddComponent<DemoPanelView>();
        view.Title = titleText;
        view.ActionButton = button.SceneObject.AddComponent<Button>();
        // The text is left empty here, as is the title's; DemoBinding writes both when a presenter
        // binds the view.
        view.ActionLabel = label;
    }

    private static TimelinePlayer Player(RectTransform root, string json)
    {
        var player = root.SceneObject.AddComponent<TimelinePlayer>();
        // Otherwise the intro and outro would both begin by themselves and work on the same
        // properties; the transition decides when each runs.
        player.PlayOnAwake = false;
        player.Asset = TimelineAsset.Parse(json, root.SceneObject.Name);
        return player;
    }

    /// <summary>The content fades in while it grows from <paramref name="fromScale"/>.</summary>
    private static string Intro(double seconds, float fromScale) => Timeline(seconds, 0, 1, fromScale, 1f, "OutBack");

    /// <summary>The content fades out while it grows or shrinks to <paramref name="toScale"/>.</summary>
    private static string Outro(double seconds, float toScale) => Timeline(seconds, 1, 0, 1f, toScale, "InQuad");

    /// <summary>
    /// Produces three tracks of equal length: alpha changes linearly, and both scale axes share the
    /// given ease so the content keeps its proportions. Intro(0.4, 0.96f) gives alpha 0 to 1 and
    /// scale 0.96 to 1 over 0.4 seconds.
    /// </summary>
    private static string Timeline(double seconds, float alphaFrom, float alphaTo, float scaleFrom, float scaleTo, string ease)
    {
        // The invariant culture keeps the decimal point; a culture that writes 0,96 would break
        // the JSON. Doubled braces are how string.Format yields single ones.
        string Track(string property, float from, float to, string trackEase) => string.Format(
            CultureInfo.InvariantCulture,
            """{{ "kind": "float", "binding": "Content", "property": "{0}", "clips": [ {{ "start": 0, "duration": {1}, "from": {2}, "to": {3}, "ease": "{4}" }} ] }}""",
            property, seconds, from, to, trackEase);
        // Joined by plain concatenation, not passed through string.Format, so the outer braces are
        // single.
        return "{ \"tracks\": [ " + Track("alpha", alphaFrom, alphaTo, "Linear") + ", " + Track("scale.x", scaleFrom, scaleTo, ease) + ", "
            + Track("scale.y", scaleFrom, scaleTo, ease) + " ] }";
    }
}
