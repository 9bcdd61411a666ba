/*
 * Covers the desktop tracking question and the service that asks for consent before it. The first
 * class runs the real authorization against a temporary folder, checking how settings, a stored
 * answer and the dialog decide the status. The second replaces consent and tracking with scripted
 * fakes that count requests, and steps a headless host so that waiting is measured in frames.
 */
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Engine.Hosting;
using Engine.Scenes;
using Sdk.Tracking;

namespace Ulmora.Tests.Ads;

/// <summary>
/// xUnit builds a new instance for each test case, so every theory row gets its own folder and no
/// answer leaks into the next row.
/// </summary>
public sealed class TrackingAuthorizationTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tracking-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Where the authorization keeps its answer; tests write it beforehand to imitate an earlier
    /// run, or check that it is absent.
    /// </summary>
    private string StoredFile => Path.Combine(folder.FullName, DesktopTrackingAuthorization.FileName);

    /// <summary>
    /// A platform that does not prompt reports NotRequired throughout. Otherwise a stored final
    /// answer beats the automatic one, while a stored NotDetermined or unreadable text leaves the
    /// question open. " Deny " shows that case and surrounding spaces in the automatic answer are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, TrackingAuthorizationStatus.NotRequired, TrackingAuthorizationStatus.NotRequired)]
    [InlineData(true, null, "allow", TrackingAuthorizationStatus.NotDetermined, TrackingAuthorizationStatus.Authorized)]
    [InlineData(true, null, " Deny ", TrackingAuthorizationStatus.NotDetermined, TrackingAuthorizationStatus.Denied)]
    [InlineData(true, "{\"status\":\"Authorized\"}", "deny", TrackingAuthorizationStatus.Authorized, TrackingAuthorizationStatus.Authorized)]
    [InlineData(true, "{\"status\":\"NotDetermined\"}", "deny", TrackingAuthorizationStatus.NotDetermined, TrackingAuthorizationStatus.Denied)]
    [InlineData(true, "not json at all", "allow", TrackingAuthorizationStatus.NotDetermined, TrackingAuthorizationStatus.Authorized)]
    public async Task TheQuestionIsOpenOnlyWhereThePlatformAsksAndNothingValidIsKept(
        bool prompt, string? stored, string? autoAnswer, TrackingAuthorizationStatus before, TrackingAuthorizationStatus after)
    {
        if (stored is not null)
        {
            File.WriteAllText(StoredFile, stored);
        }

        // The dialog callback throws, so a row that tried to open a dialog instead of using its
        // automatic or stored answer would fail.
        var sdk = new DesktopTrackingAuthorization(new SimTrackingSettings { Prompt = prompt, AutoAnswer = autoAnswer }, folder.FullName, () => throw new InvalidOperationException("no dialog expected"));
        Assert.Equal(before, sdk.Status);

        var answer = sdk.RequestAuthorizationAsync();

        // The answer must be there without a single frame being stepped, as no host runs in this
        // test.
        Assert.True(answer.IsCompletedSuccessfully);
        Assert.Equal(after, await answer);
        Assert.Equal(after, sdk.Status);
        // This second instance has no automatic answer, so where the platform prompts its status
        // can only come from what the first one stored.
        var again = new DesktopTrackingAuthorization(new SimTrackingSettings { Prompt = prompt }, folder.FullName, () => throw new InvalidOperationException("no dialog expected"));
        Assert.Equal(after, again.Status);
    }

    [Fact]
    public async Task RequestsWhileTheDialogIsOpenJoinItAndADialogGoneUnansweredLeavesTheQuestionOpen()
    {
        using var host = new HeadlessHost();
        var sdk = new DesktopTrackingAuthorization(new SimTrackingSettings { Prompt = true }, folder.FullName);

        var first = sdk.RequestAuthorizationAsync();
        // Asked before any frame passes: the second caller must receive the very same task, and
        // only one dialog may appear.
        var second = sdk.RequestAuthorizationAsync();
        host.Step();

        Assert.Same(first, second);
        var dialog = Assert.Single(host.Runtime.Scenes.FindObjectsOfType<TrackingDialog>());
        Assert.Same(dialog, sdk.OpenDialog);
        // Destroying the dialog without a press cancels the shared task and writes no file, so the
        // question can be put again.
        SceneObject.DestroyImmediate(dialog.SceneObject);
        host.Step();

        Assert.True(first.IsCanceled);
        Assert.Equal(TrackingAuthorizationStatus.NotDetermined, sdk.Status);
        Assert.False(File.Exists(StoredFile));

        var retry = sdk.RequestAuthorizationAsync();
        host.Step();
        host.Runtime.Scenes.FindObjectOfType<TrackingDialog>()!.AllowButton!.Press();
        host.Step();
        // Checked before the await, so an unanswered request fails here instead of hanging.
        Assert.True(retry.IsCompletedSuccessfully);
        Assert.Equal(TrackingAuthorizationStatus.Authorized, await retry);
    }
}

/// <summary>
/// Checks when `AppTrackingServices` asks for consent and when it goes on to tracking, with fakes
/// in place of the real dialogs.
/// </summary>
public sealed class AppTrackingServicesTests
{
    /// <summary>
    /// At 0.02 seconds a frame, 4 frames make 0.08 seconds, short of the 0.1 needed, and 6 make
    /// 0.12. With time scale 0 even 30 frames add no game time, so nothing is asked.
    /// </summary>
    [Theory]
    [InlineData(1f, 4, 0)]
    [InlineData(1f, 6, 1)]
    [InlineData(0f, 30, 0)]
    public void ConsentIsAskedByItselfAHundredMillisecondsOfGameTimeAfterStartButNotTracking(float timeScale, int frames, int expectedRequests)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = 0.02f });
        host.Runtime.Clock.TimeScale = timeScale;
        var consent = new ScriptedConsent();
        var tracking = new ScriptedTracking();
        var services = new AppTrackingServices(new ThirdPartiesConfig(), null!, consent, tracking);

        services.Initialize();
        host.Step(frames);

        Assert.Equal(expectedRequests, consent.Requests);
        Assert.Equal(0, tracking.Requests);
    }

    [Fact]
    public void TheRequestWaitsForTheConsentFormThenPutsTheOpenTrackingQuestion()
    {
        using var host = new HeadlessHost();
        // Consent stays in progress until the test clears this flag, which holds the request
        // between its two stages.
        var consent = new ScriptedConsent { Requesting = true };
        var tracking = new ScriptedTracking();
        var services = new AppTrackingServices(new ThirdPartiesConfig(), null!, consent, tracking);
        Assert.False(services.IsTrackingComplete());

        var request = services.RequestConsentAndTracking();
        host.Step(5);
        Assert.Equal((1, 0), (consent.Requests, tracking.Requests));
        Assert.False(request.IsCompleted);

        consent.Requesting = false;
        host.Step(2);
        Assert.True(request.IsCompletedSuccessfully);
        Assert.Equal(1, tracking.Requests);
        // The fake answers Denied, so a refusal also counts as complete; only an open question
        // does not.
        Assert.True(services.IsTrackingComplete());
    }

    private sealed class ScriptedConsent : IConsentInformation
    {
        public int Requests { get; private set; }

        public bool Requesting { get; set; }

        public bool CanRequestAds() => true;

        /// <summary>
        /// Only counts the call and leaves `Requesting` alone, so the test alone decides when the
        /// form closes.
        /// </summary>
        public void RequestConsent() => Requests++;

        public bool IsRequestingConsent() => Requesting;
    }

    private sealed class ScriptedTracking : ITrackingAuthorizationSdk
    {
        public int Requests { get; private set; }

        public TrackingAuthorizationStatus Status { get; private set; } = TrackingAuthorizationStatus.NotDetermined;

        public Task<TrackingAuthorizationStatus> RequestAuthorizationAsync()
        {
            Requests++;
            // The status changes before the finished task is returned, so a caller reading either
            // sees the same answer.
            Status = TrackingAuthorizationStatus.Denied;
            return Task.FromResult(Status);
        }
    }
}
