using Engine.Diagnostics;
using Engine.Threading;
using Engine.Timing;

namespace Sdk.Review;

/// <summary>
/// The desktop's store review: a request is granted after <see cref="RequestDelaySeconds"/> of unscaled time unless
/// <see cref="ReviewFails"/> is set, and a launch shows <see cref="ReviewDialog"/> in the window until the player
/// closes it.
/// </summary>
public sealed class DesktopReview : IReviewSdk
{
    private readonly Func<ReviewDialog> openDialog;
    private int granted;

    /// <param name="openDialog">Shows the dialog; the default builds it on a canvas above everything.</param>
    public DesktopReview(Func<ReviewDialog>? openDialog = null) => this.openDialog = openDialog ?? ReviewDialog.Create;

    public float RequestDelaySeconds { get; set; } = 0.2f;

    /// <summary>Requests answer "review unavailable" (failure injection).</summary>
    public bool ReviewFails { get; set; }

    /// <summary>The dialog showing now, or null.</summary>
    public ReviewDialog? OpenDialog { get; private set; }

    public async Task<ReviewRequest> RequestReviewFlowAsync(CancellationToken cancellationToken)
    {
        ConsoleLog.Debug("review: request", nameof(DesktopReview));
        await Awaitable.Delay(RequestDelaySeconds, TimeKind.Unscaled, cancellationToken);
        return ReviewFails ? new ReviewRequest(null, "review unavailable") : new ReviewRequest(new ReviewInfo(++granted), null);
    }

    public async Task<string?> LaunchReviewFlowAsync(ReviewInfo? info)
    {
        if (info is null)
        {
            ConsoleLog.Debug("review: launch without a flow", nameof(DesktopReview));
            return "no review flow";
        }

        ConsoleLog.Debug("review: launch " + info.Number, nameof(DesktopReview));
        OpenDialog?.Close(ReviewAnswer.NotNow);
        var dialog = openDialog();
        OpenDialog = dialog;
        var answer = await dialog.Answer;
        if (ReferenceEquals(OpenDialog, dialog))
        {
            OpenDialog = null;
        }

        ConsoleLog.Debug("review: closed with " + answer, nameof(DesktopReview));
        return null;
    }
}
