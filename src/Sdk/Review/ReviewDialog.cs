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

    private readonly TaskCompletionSource<ReviewAnswer> answer = new();

    public Task<ReviewAnswer> Answer => answer.Task;

    public Button? SubmitButton { get; private set; }

    public Button? NotNowButton { get; private set; }

    /// <summary>Builds the dialog on its own canvas above everything, in the active scene, surviving scene loads.</summary>
    public static ReviewDialog Create()
    {
        var (root, card) = SimDialogLayout.Create("Review Dialog", new Vector2(860f, 620f), 40f);
        SimDialogLayout.Label(card, "Title", Title, new Vector2(0f, 200f), 56f, SimDialogLayout.Ink, bold: true);
        SimDialogLayout.Label(card, "Stars", Stars, new Vector2(0f, 60f), 110f, Color.FromHex("#FFB020"), bold: false);

        var dialog = root.SceneObject.AddComponent<ReviewDialog>();
        var buttonSize = new Vector2(340f, 130f);
        dialog.SubmitButton = SimDialogLayout.ButtonAt(card, "Submit", new Vector2(190f, -180f), buttonSize, Color.FromHex("#43C463"), 50f);
        dialog.NotNowButton = SimDialogLayout.ButtonAt(card, "Not now", new Vector2(-190f, -180f), buttonSize, Color.FromHex("#B8C0CC"), 50f);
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
}
