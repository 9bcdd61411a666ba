/*
 * Registers a factory for each placeholder screen, all served by one Build method that varies the
 * background and the button. The keys are those named in the presenters' ScreenInfo attributes,
 * which is how a presenter and its view are matched. Build returns the root object, with a
 * PlaceholderScreenView on it holding the parts that presenters write to.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Game.Screens;

/// <summary>The placeholder screens' views, built by code under their keys until the real screens ship.</summary>
public static class PlaceholderScreenViews
{
    /// <summary>
    /// These stay const because attribute arguments must be compile-time constants.
    /// </summary>
    public const string HomeKey = "PlaceholderHomeScreenView";
    public const string StartLevelKey = "PlaceholderStartLevelScreenView";
    public const string EndLevelKey = "PlaceholderEndLevelScreenView";

    /// <summary>
    /// Each call returns a new registry, and no view is built until one of the stored factories is
    /// invoked.
    /// </summary>
    public static TemplateRegistry<SceneObject> Create()
    {
        var views = new TemplateRegistry<SceneObject>();
        views.Register(HomeKey, () => Build(HomeKey, Color.FromHex("#6C5CE7"), withButton: true));

        // The level shows through the start-level and end-level placeholders.
        views.Register(StartLevelKey, () => Build(StartLevelKey, background: null, withButton: false));
        // Black at 0.35 opacity darkens the level to about 65 percent of its brightness.
        views.Register(EndLevelKey, () => Build(EndLevelKey, new Color(0f, 0f, 0f, 0.35f), withButton: true));
        return views;
    }

    /// <summary>
    /// A null background adds no Image at all. Without a button, ActionButton and ActionLabel stay
    /// null, so such a key must not be used by a presenter that calls Bind.
    /// </summary>
    private static SceneObject Build(string key, Color? background, bool withButton)
    {
        var root = RectTransform.Create(key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<Fundara.Ui.ScreenFlow.UIScreenTransition>();
        if (background is { } color)
        {
            var image = root.SceneObject.AddComponent<Image>();
            image.Color = color;
            // The backdrop and the title do not take presses, which leaves the button as the part
            // that does.
            image.RaycastTarget = false;
        }

        var view = root.SceneObject.AddComponent<PlaceholderScreenView>();
        var title = RectTransform.Create("Title", root);
        // Equal anchors pin the title to the top centre of the screen, so the negative y offset
        // moves it down from that edge.
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        title.SizeDelta = new Vector2(1000f, 140f);
        title.AnchoredPosition = new Vector2(0f, -110f);
        view.Title = title.SceneObject.AddComponent<Text>();
        view.Title.FontSize = 72f;
        view.Title.Bold = true;
        view.Title.Color = Color.FromHex("#FFFFFF");
        view.Title.RaycastTarget = false;
        if (!withButton)
        {
            return root.SceneObject;
        }

        var button = RectTransform.Create("Button", root);
        // Pinned to the bottom centre instead, so here a positive y moves the button up into the
        // screen.
        button.AnchorMin = button.AnchorMax = new Vector2(0.5f, 0f);
        button.SizeDelta = new Vector2(480f, 160f);
        button.AnchoredPosition = new Vector2(0f, 320f);
        var buttonImage = button.SceneObject.AddComponent<Image>();
        buttonImage.Color = Color.FromHex("#00B894");
        buttonImage.Shape = ImageShape.RoundedRectangle;
        buttonImage.CornerRadius = 48f;
        view.ActionButton = button.SceneObject.AddComponent<Button>();
        var label = RectTransform.Create("Label", button).StretchToParent();
        view.ActionLabel = label.SceneObject.AddComponent<Text>();
        view.ActionLabel.FontSize = 64f;
        view.ActionLabel.Bold = true;
        view.ActionLabel.Color = Color.FromHex("#FFFFFF");
        // The label covers the whole button, so it is kept out of hit testing and presses land on
        // the button's own image.
        view.ActionLabel.RaycastTarget = false;
        return root.SceneObject;
    }
}
