using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Sdk.Consent;

/// <summary>The desktop's consent form over a dimmed window: [Manage: do not consent] and [Consent]; either closes it.</summary>
public sealed class ConsentDialog : UiBehaviour
{
    public const string Title = "Your privacy";
    public const string Body = "This game shows ads.\nMay it use your data to show ads\nthat suit you better?";
    public const string DeclineCaption = "Manage: do not consent";
    public const string ConsentCaption = "Consent";

    private readonly TaskCompletionSource<bool> answer = new();

    /// <summary>True when the player consented, false when not; cancelled when the dialog went away unanswered.</summary>
    public Task<bool> Answer => answer.Task;

    public Button? ConsentButton { get; private set; }

    public Button? DeclineButton { get; private set; }

    /// <summary>Builds the dialog on its own canvas above everything, surviving scene loads.</summary>
    public static ConsentDialog Create()
    {
        var (root, card) = SimDialogLayout.Create("Consent Dialog", new Vector2(900f, 700f), 36f);
        SimDialogLayout.Label(card, "Title", Title, new Vector2(0f, 240f), 64f, SimDialogLayout.Ink, bold: true);
        SimDialogLayout.Label(card, "Body", Body, new Vector2(0f, 50f), 42f, SimDialogLayout.Ink, bold: false);

        var dialog = root.SceneObject.AddComponent<ConsentDialog>();
        var buttonSize = new Vector2(380f, 160f);
        dialog.DeclineButton = SimDialogLayout.ButtonAt(card, DeclineCaption, new Vector2(-200f, -220f), buttonSize, Color.FromHex("#4FC3F7"), 30f);
        dialog.ConsentButton = SimDialogLayout.ButtonAt(card, ConsentCaption, new Vector2(200f, -220f), buttonSize, Color.FromHex("#FFB020"), 44f);
        dialog.ConsentButton.OnClick.AddListener(() => dialog.Close(true));
        dialog.DeclineButton.OnClick.AddListener(() => dialog.Close(false));
        return dialog;
    }

    /// <summary>Closes the dialog with the player's answer; a second close does nothing.</summary>
    public void Close(bool consented)
    {
        if (answer.TrySetResult(consented) && IsAlive)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    protected override void OnDestroy() => answer.TrySetCanceled();
}
