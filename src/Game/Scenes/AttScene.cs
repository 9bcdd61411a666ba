/*
 * Builds the tracking-consent scene in code: a canvas with the explanation card and the waiting
 * overlay, and the AppTrackingController that switches between them. Build only creates and wires
 * the objects; once the controller's holder is activated, its Awake decides whether to show the
 * card or go straight to the loading scene. The order matters, because the controller has to find
 * its references already set when it wakes.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using static Game.Loading.LoadingScreenViewBuilder;

namespace Game.Scenes;

/// <summary>
/// The first scene of every launch: its empty scope and the tracking controller with its explanation, button and
/// waiting overlay. Where nothing is left to ask, the player never sees it.
/// </summary>
public static class AttScene
{
    public const string Name = "ATTScene";

    public const string TitleText = "Your privacy";
    /// <summary>
    /// The line breaks are fixed by hand to suit the card's width and the 44-point label, so a
    /// longer text needs its breaks and the label's height checked again.
    /// </summary>
    public const string BodyText = "Next, you can choose whether this game\nmay use your activity in other apps\nto show you more relevant ads.\n\nThe game plays the same either way.";
    public const string ButtonText = "Continue";
    public const string WaitingText = "One moment…";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Added ahead of the controller, which resolves its tracking service from the current
        // container as it wakes.
        _ = new SceneObject(nameof(AttSceneScope), scene).AddComponent<AttSceneScope>();

        var canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);

        var view = RectTransform.Create("AttView", canvas).StretchToParent();
        // Hidden until the controller finds something left to ask, so the card does not flash up
        // when the scene is skipped.
        view.SceneObject.SetActive(false);
        var card = Place("Card", view, new Vector2(0f, 80f), new Vector2(900f, 1000f));
        var cardImage = Shape(card, Color.White, 36f);
        cardImage.ShadowColor = Color.FromHex("#00000033");
        cardImage.ShadowOffset = new Vector2(0f, -8f);
        Label(Place("Title", card, new Vector2(0f, 360f), new Vector2(820f, 140f)), TitleText, 72f).Bold = true;
        Label(Place("Body", card, new Vector2(0f, 40f), new Vector2(820f, 420f)), BodyText, 44f).RaycastTarget = false;
        var button = Place("Button", card, new Vector2(0f, -340f), new Vector2(480f, 160f));
        var face = Shape(button, Primary, 53f);
        face.EdgeHeight = 8f;
        face.EdgeColor = PrimaryEdge;
        var caption = Label(RectTransform.Create("Label", button).StretchToParent(), ButtonText, 64f);
        caption.Bold = true;
        caption.Color = Color.White;
        caption.OutlineWidth = 3f;
        caption.OutlineColor = PrimaryEdge;
        // The caption covers the whole button; ignoring raycasts lets a tap on the text reach the
        // button's face.
        caption.RaycastTarget = false;

        // Left active here: the controller turns it off on waking and shows it again only while
        // the request runs.
        var waiting = RectTransform.Create("Waiting", canvas).StretchToParent();
        var dim = waiting.SceneObject.AddComponent<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        var waitingLabel = Label(Place("Label", waiting, Vector2.Zero, new Vector2(900f, 120f)), WaitingText, 64f);
        waitingLabel.Color = Color.White;
        waitingLabel.Bold = true;
        waitingLabel.RaycastTarget = false;

        // The controller wakes last, once everything it switches exists.
        var holder = new SceneObject(nameof(AppTrackingController), scene);
        holder.SetActive(false);
        var controller = holder.AddComponent<AppTrackingController>();
        // Assigned while the holder is inactive. The controller skips missing references without
        // an error, so if it woke first, the overlay would stay up and the button would get no
        // click listener.
        controller.attView = view.SceneObject;
        controller.goLoadingScreen = waiting.SceneObject;
        controller.btnRequestTracking = button.SceneObject.AddComponent<Button>();
        controller.btnRequestTracking.TargetGraphic = face;
        holder.SetActive(true);
    }
}
