/*
 * Builds the popup's object tree in code and offers it through a template registry under one key.
 * Popup creates a stretched root holding a dim layer, then a centred panel with title, body and
 * button, and hands the title and button to the view component that the presenter works with.
 * Label makes each of the texts in a common style, which the caller may then change.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Game.Developer.PopupBlur;

/// <summary>The demo popup's view template, built by code in the game's popup look.</summary>
internal static class BlurDemoViews
{
    /// <summary>
    /// BlurDemoPopupPresenter names this key in its attribute, so the registration and the
    /// presenter must keep using the same constant.
    /// </summary>
    public const string PopupKey = "BlurDemoPopupView";

    public static TemplateRegistry<SceneObject> Create()
    {
        var views = new TemplateRegistry<SceneObject>();
        // Registers the method itself, so the tree is built when the template is asked for and not
        // here.
        views.Register(PopupKey, Popup);
        return views;
    }

    private static SceneObject Popup()
    {
        var root = RectTransform.Create(PopupKey).StretchToParent();
        var rootGroup = root.SceneObject.AddComponent<CanvasGroup>();
        root.SceneObject.AddComponent<UIScreenTransition>();
        // Created before the panel, so it lies behind the panel and darkens only what is under the
        // popup.
        var dim = RectTransform.Create("Dim", root).StretchToParent().SceneObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.25f);

        var panelRect = RectTransform.Create("Panel", root);
        // Equal anchors tie the panel to the centre point, which makes SizeDelta its actual size
        // instead of a margin to the parent.
        panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, 0.5f);
        panelRect.SizeDelta = new Vector2(820f, 760f);
        var panel = panelRect.SceneObject.AddComponent<Image>();
        panel.Color = Color.FromHex("#FFFFFF");
        panel.Shape = ImageShape.RoundedRectangle;
        panel.CornerRadius = 36f;

        var view = root.SceneObject.AddComponent<BlurDemoPopupView>();
        // The group is on the root, so fading it affects the dim layer and the panel together.
        view.contentCanvasGroup = rootGroup;
        view.Title = Label(panelRect, "Title", "Paused", 96f, bold: true, y: 240f);
        Label(panelRect, "Body", "The level behind\nis blurred", 48f, bold: false, y: 30f);

        var buttonRect = RectTransform.Create("Button", panelRect);
        buttonRect.AnchorMin = buttonRect.AnchorMax = new Vector2(0.5f, 0.5f);
        buttonRect.SizeDelta = new Vector2(480f, 170f);
        buttonRect.AnchoredPosition = new Vector2(0f, -220f);
        var buttonImage = buttonRect.SceneObject.AddComponent<Image>();
        buttonImage.Color = Color.FromHex("#FFB020");
        buttonImage.Shape = ImageShape.RoundedRectangle;
        buttonImage.CornerRadius = 56f;
        view.ActionButton = buttonRect.SceneObject.AddComponent<Button>();
        var label = Label(buttonRect, "Label", "Close", 64f, bold: true, y: 0f);
        // Replaces the dark colour that Label gives, for contrast on the orange button.
        label.Color = Color.FromHex("#FFFFFF");
        return root.SceneObject;
    }

    private static Text Label(RectTransform parent, string name, string value, float size, bool bold, float y)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        // Three times the font size leaves room for more than one line: the body's 48 gives a
        // height of 144 for its two lines.
        rect.SizeDelta = new Vector2(760f, size * 3f);
        rect.AnchoredPosition = new Vector2(0f, y);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = Color.FromHex("#26324A");
        // Keeps the text from taking the pointer, so a press on the button's label reaches the
        // button.
        text.RaycastTarget = false;
        return text;
    }
}
