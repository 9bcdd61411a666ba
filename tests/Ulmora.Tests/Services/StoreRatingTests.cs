/*
 * Exercises store rating from the handler that remembers the answer, through the Android service
 * that asks for a review and falls back to the store page, to the desktop link opener and the
 * dummy service. The first test runs in the full template UI; the others build the class under
 * test by hand. The nested fakes either record what they are asked or fail in a scripted way, so a
 * test can tell a refused request from a failed launch.
 */
using Engine.Hosting;
using Engine.Storage;
using Fundara.Framework.Logging;
using Fundara.Tests;
using Sdk.Platform;
using Sdk.Review;
using Ulmora.Services.StoreRating;
using Ulmora.Tests.Ui;

namespace Ulmora.Tests.Services;

[Collection(ConsoleCollection.Name)]
public sealed class StoreRatingTests
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.norvik.physicspuzzle";

    [Fact]
    public void RateCallOpensTheReviewDialogAndMarksTheGameRatedAtOnce()
    {
        using var ui = new TemplateUiFixture();
        var handler = ui.Container.Resolve<UlmoraStoreRatingHandler>();
        Assert.False(handler.IsRated);

        // The launch is not awaited and no frame is stepped before the next check, so the game
        // must count as rated before the dialog is up.
        handler.LaunchStoreRating();
        Assert.True(handler.IsRated);
        // The flag is kept as the text TRUE in capitals, so a change of its stored format shows up
        // here.
        Assert.Equal("TRUE", ui.Prefs.GetString(UlmoraStoreRatingHandler.StoreRatingKey));

        var review = ui.Container.Resolve<DesktopReview>();
        ui.Host.StepSeconds(0.3f);
        var dialog = review.OpenDialog;
        Assert.NotNull(dialog);

        dialog.NotNowButton!.Press();
        ui.Host.Step(2);
        Assert.Null(review.OpenDialog);
        Assert.False(dialog.IsAlive);
    }

    [Fact]
    public void GameStaysRatedWhenTheRatingFailsAndInTheNextRun()
    {
        var prefs = PlayerPrefs.InMemory();
        // The failure comes after the game is marked, and it must not undo the mark.
        new UlmoraStoreRatingHandler(new ThrowingRating(), prefs).LaunchStoreRating();

        // A second handler over the same prefs plays the next run: it can know of the rating only
        // from what the first one stored.
        Assert.True(new UlmoraStoreRatingHandler(new ThrowingRating(), prefs).IsRated);
    }

    /// <summary>
    /// The columns are request error, launch error, pages opened and launches tried. A refused
    /// request goes straight to the store page with 0 launches; a failed launch is tried once and
    /// then opens the page as well.
    /// </summary>
    [Theory]
    [InlineData(null, null, new string[0], 1)]
    [InlineData("review unavailable", null, new[] { StorePage }, 0)]
    [InlineData(null, "launch failed", new[] { StorePage }, 1)]
    public void StorePageIsTheFallbackOfARefusedRequestOrAFailedLaunch(string? requestError, string? launchError, string[] opened, int launches)
    {
        using var host = new HeadlessHost();
        var review = new ScriptedReview(requestError, launchError);
        var links = new RecordingLinks();
        var rating = new AndroidStoreRatingService(review, links, new ApplicationInfo(), new EngineLoggerManager(LogLevel.Warning));
        var task = rating.LaunchStoreRating();
        host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(opened, links.Opened);
        Assert.Equal(launches, review.Launches);
    }

    [Fact]
    public void DesktopLinksOpenOnlyHttpsAndOnlyWhenTheBrowserIsAllowed()
    {
        using var host = new HeadlessHost();
        var opener = new DesktopUrlOpener(host.Runtime.App);
        var notices = new List<string>();
        opener.Notice += notices.Add;

        Assert.False(opener.OpenUrl("http://play.google.com/store/apps/details?id=x"));
        Assert.False(opener.OpenUrl("file:///etc/passwd"));
        Assert.True(opener.OpenUrl(StorePage));
        // Only the accepted link gives a notice, and the notice leaves out the scheme and the
        // query: "?id=..." is not in it. The two refused links must add nothing to the list.
        Assert.Equal(["Would open play.google.com/store/apps/details"], notices);
        Assert.NotNull(host.Runtime.Scenes.FindObjectOfType<Engine.UI.Canvas>());
    }

    [Fact]
    public void DummyRatingOnlySaysItWasAskedInCyan()
    {
        using var console = new ConsoleCapture();
        var task = new DummyStoreRatingService(new EngineLoggerManager(LogLevel.Info)).LaunchStoreRating();

        Assert.True(task.IsCompletedSuccessfully);
        // Both texts must be in the same log entry: the coloured message and the name of the
        // calling method.
        Assert.Contains(console.Entries, e => e.Message.Contains("<color=#00FFFFFF>Launch Rating</color>", StringComparison.Ordinal) && e.Message.Contains("LaunchStoreRating", StringComparison.Ordinal));
    }

    private sealed class ThrowingRating : IStoreRatingService
    {
        public async Task LaunchStoreRating()
        {
            // Yielding first makes the exception arrive later through the task, as from a real
            // store call, instead of during the call itself.
            await Task.Yield();
            throw new InvalidOperationException("no store");
        }
    }

    private sealed class RecordingLinks : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool OpenUrl(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private sealed class ScriptedReview(string? requestError, string? launchError) : IReviewSdk
    {
        public int Launches { get; private set; }

        public Task<ReviewRequest> RequestReviewFlowAsync(CancellationToken cancellationToken) =>
            Task.FromResult(requestError is null ? new ReviewRequest(new ReviewInfo(1), null) : new ReviewRequest(null, requestError));

        public Task<string?> LaunchReviewFlowAsync(ReviewInfo? info)
        {
            // Counted before the scripted error is returned, so a failed launch counts too.
            Launches++;
            return Task.FromResult(launchError);
        }
    }
}
