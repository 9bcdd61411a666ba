using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Sdk.Review;

/// <summary>The desktop's review card over a dimmed window: five stars, [Submit] and [Not now]; either closes it.</summary>
public sealed class ReviewDialog : UiBehaviour
{
    public const string Title = "Simulated store review";
    public const string Stars = "★★★★★";

    private static readonly Color Ink = Color.FromHex("#26324A");
    private readonly TaskCompletionSource<ReviewAnswer> answer = new();

    public Task<ReviewAnswer> Answer => answer.Task;

    public Button? SubmitButton { get; private set; }

    public Button? NotNowButton { get; private set; }

    /// <summary>Builds the dialog on its own canvas above everything, in the active scene, surviving scene loads.</summary>
    public static ReviewDialog Create()
    {
        var root = RectTransform.Create("Review Dialog");
        root.SceneObject.SurvivesSceneLoads = true;
        root.SceneObject.AddComponent<Canvas>().SortingOrder = 1000;
        root.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080f, 1920f);
        var veil = Place(RectTransform.Create("Veil", root), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        veil.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);

        var card = Place(RectTransform.Create("Card", root), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 620f));
        var image = card.SceneObject.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 40f;
        Label(card, "Title", Title, new Vector2(0f, 200f), 56f, Ink, bold: true);
        Label(card, "Stars", Stars, new Vector2(0f, 60f), 110f, Color.FromHex("#FFB020"), bold: false);

        var dialog = root.SceneObject.AddComponent<ReviewDialog>();
        dialog.SubmitButton = ButtonAt(card, "Submit", new Vector2(190f, -180f), Color.FromHex("#43C463"));
        dialog.NotNowButton = ButtonAt(card, "Not now", new Vector2(-190f, -180f), Color.FromHex("#B8C0CC"));
        dialog.SubmitButton.OnClick.AddListener(() => dialog.Close(ReviewAnswer.Submit));
        dialog.NotNowButton.OnClick.AddListener(() => dialog.Close(ReviewAnswer.NotNow));
        return dialog;
    }

    /// <summary>Closes the dialog with <paramref name="choice"/>; a second close does nothing.</summary>
    public void Close(ReviewAnswer choice)
    {
        if (answer.TrySetResult(choice) && IsAlive)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy() => answer.TrySetResult(ReviewAnswer.NotNow);

    private static Button ButtonAt(RectTransform card, string caption, Vector2 position, Color face)
    {
        var rect = Place(RectTransform.Create(caption, card), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(340f, 130f));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = face;
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 44f;
        Label(rect, "Label", caption, Vector2.Zero, 50f, Color.White, bold: true);
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void Label(RectTransform parent, string name, string value, Vector2 position, float size, Color color, bool bold)
    {
        var rect = Place(RectTransform.Create(name, parent), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(800f, size * 1.6f));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.RaycastTarget = false;
    }

    private static RectTransform Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
