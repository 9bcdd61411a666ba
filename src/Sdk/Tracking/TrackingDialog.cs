using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Sdk.Tracking;

/// <summary>The desktop's tracking question over a dimmed window: [Ask not to track] and [Allow]; either closes it.</summary>
public sealed class TrackingDialog : UiBehaviour
{
    public const string Title = "Allow tracking?";
    public const string Body = "This game would like to use your activity\nacross other apps and websites\nto show you more relevant ads.";
    public const string DenyCaption = "Ask not to track";
    public const string AllowCaption = "Allow";

    private readonly TaskCompletionSource<bool> answer = new();

    /// <summary>True when the player allowed tracking, false when denied; cancelled when the dialog went away unanswered.</summary>
    public Task<bool> Answer => answer.Task;

    public Button? AllowButton { get; private set; }

    public Button? DenyButton { get; private set; }

    /// <summary>Builds the dialog on its own canvas above everything, surviving scene loads.</summary>
    public static TrackingDialog Create()
    {
        var (root, card) = SimDialogLayout.Create("Tracking Dialog", new Vector2(900f, 700f), 36f);
        SimDialogLayout.Label(card, "Title", Title, new Vector2(0f, 240f), 64f, SimDialogLayout.Ink, bold: true);
        SimDialogLayout.Label(card, "Body", Body, new Vector2(0f, 50f), 42f, SimDialogLayout.Ink, bold: false);

        var dialog = root.SceneObject.AddComponent<TrackingDialog>();
        var buttonSize = new Vector2(380f, 160f);
        dialog.DenyButton = SimDialogLayout.ButtonAt(card, DenyCaption, new Vector2(-200f, -220f), buttonSize, Color.FromHex("#4FC3F7"), 44f);
        dialog.AllowButton = SimDialogLayout.ButtonAt(card, AllowCaption, new Vector2(200f, -220f), buttonSize, Color.FromHex("#FFB020"), 44f);
        dialog.AllowButton.OnClick.AddListener(() => dialog.Close(true));
        dialog.DenyButton.OnClick.AddListener(() => dialog.Close(false));
        return dialog;
    }

    /// <summary>Closes the dialog with the player's answer; a second close does nothing.</summary>
    public void Close(bool allowed)
    {
        if (answer.TrySetResult(allowed) && IsAlive)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    // Gone unanswered (the game quit): the question stays open for the next launch.
    protected override void OnDestroy() => answer.TrySetCanceled();
}
