/*
 * Builds the demo screen in code and offers it as a template, with Create registering the Build
 * function under Key. Build lays out the title, status card, button grid, reopen button and log
 * card, then gives TemplateDemoView the parts that the driver and presenter write to. AddButton
 * files each button under its object's name, so the name constants link the grid, the presenter's
 * handlers and the autoplay script.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Ui.ScreenFlow;
using static Game.Developer.UiLook;

namespace Game.Developer.TemplateDemo;

/// <summary>The demo screen's view template, built by code in the game's look.</summary>
internal static class TemplateDemoViews
{
    /// <summary>
    /// Serves as the registry key, the root object's name and the presenter's ScreenInfo value.
    /// </summary>
    public const string Key = "TemplateDemoView";
    public const string Play = "PlayButton";

    /// <summary>On the demo's list of buttons without a click sound.</summary>
    public const string Silent = "SilentButton";
    public const string Toast = "ToastButton";
    public const string Win = "WinButton";
    public const string Lose = "LoseButton";
    public const string Vibration = "VibrationButton";
    public const string Pause = "PauseButton";
    public const string Rate = "RateButton";
    public const string Reopen = "ReopenButton";

    /// <summary>
    /// The captions are only starting texts: the presenter's Refresh replaces those of Pause and
    /// Vibration. Reopen is left out because Build places it on its own below the grid.
    /// </summary>
    private static readonly (string Name, string Caption, bool Primary)[] Grid =
    [
        (Play, "Play", true),
        (Silent, "Silent", false),
        (Toast, "Toast", true),
        (Pause, "Pause (time 0)", false),
        (Win, "Win sound", true),
        (Lose, "Lose sound", false),
        (Vibration, "Vibration: on", true),
        (Rate, "Rate us", false),
    ];

    public static TemplateRegistry<SceneObject> Create()
    {
        var views = new TemplateRegistry<SceneObject>();
        views.Register(Key, Build);
        return views;
    }

    private static SceneObject Build()
    {
        var root = RectTransform.Create(Key).StretchToParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        var safe = Fill("Safe Area", root, 48f);

        var title = Rect("Title", safe, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 110f));
        Label(title, "Template services", 84f, Ink, bold: true);
        var statusCard = Rect("Status", safe, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(0f, 110f));
        Shape(statusCard, Soft, radius: 36f);
        var status = Label(Fill("Text", statusCard, 20f), string.Empty, 40f, Ink);

        // Offsets count down from the top of the safe area: the status card ends at 130 + 110 =
        // 240, the grid spans 270 to 1030, and the reopen button starts at 1050.
        var grid = Rect("Buttons", safe, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -270f), new Vector2(0f, 760f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Eight buttons in two columns make four rows: 4 x 150 + 3 x 40 = 720 high, within the
        // grid's 760, and 2 x 470 + 40 = 980 wide, the width of the reopen button. A fifth row
        // would need 910 and run into that button.
        layout.CellSize = new Vector2(470f, 150f);
        layout.Spacing = new Vector2(40f, 40f);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        // The view looks for its transition when it wakes.
        root.SceneObject.AddComponent<UIScreenTransition>().SetAnimations(null, null);
        // Added before the buttons because AddButton fills its dictionaries.
        var view = root.SceneObject.AddComponent<TemplateDemoView>();
        foreach (var (name, caption, primary) in Grid)
        {
            AddButton(view, RectTransform.Create(name, grid), caption, primary);
        }

        var reopen = Rect(Reopen, safe, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -1050f), new Vector2(980f, 140f));
        AddButton(view, reopen, "Close and reopen this screen", primary: false);

        var logCard = Rect("Log", safe, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 600f));
        Panel(logCard).Color = Ink;
        var log = Label(Fill("Text", logCard, 36f), string.Empty, 29f, Soft, alignment: TextAnchor.UpperLeft);
        log.Wrap = true;

        view.Status = status;
        view.Log = log;
        return root.SceneObject;
    }

    private static void AddButton(TemplateDemoView view, RectTransform rect, string caption, bool primary)
    {
        var button = primary ? Button(rect, caption, UiLook.Primary, PrimaryEdge, 150f) : Button(rect, caption, Secondary, SecondaryEdge, 150f);
        view.Buttons[rect.SceneObject.Name] = button;
        // Has to follow the Button call, which creates the label found here.
        view.Captions[rect.SceneObject.Name] = rect.SceneObject.GetComponentInChildren<Text>()!;
    }
}
