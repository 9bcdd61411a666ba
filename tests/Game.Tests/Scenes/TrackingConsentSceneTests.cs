/*
 * Plays the tracking question at launch: the explanation, the tap on its button, the dialog, the
 * stored answer and the move to the loading scene. Start opens the test's data folder and launches
 * the game; the tests then step frames and look up the controller and dialog in the running
 * scenes. The answer lives in a file under that folder, so a second host started on it acts as the
 * next launch of the same installation.
 */
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Tests;
using Game.Composition;
using Game.Scenes;
using Sdk.Tracking;

namespace Game.Tests.Scenes;

[Collection(ConsoleCollection.Name)]
public sealed class TrackingConsentSceneTests : IDisposable
{
    // The explanation's button, in bottom-left pixels of the 540 × 960 headless screen.
    private const float ButtonX = 270f;
    private const float ButtonY = 350f;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-tracking-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// There are two ways to have nothing to ask: asking is switched off, or it is on but an answer
    /// is already stored. A denial counts as an answer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithNothingToAskTheExplanationNeverShowsAndTheLoadingSceneFollowsAtOnce(bool answeredBefore)
    {
        if (answeredBefore)
        {
            // Written before the game starts, so the launch finds it.
            Directory.CreateDirectory(SimFolder);
            File.WriteAllText(Path.Combine(SimFolder, DesktopTrackingAuthorization.FileName), "{\"status\":\"Denied\"}");
        }

        using var host = new HeadlessHost();
        Start(host, askTracking: answeredBefore);
        var scenes = new List<string>();
        var shown = false;
        for (var frame = 0; frame < 4; frame++)
        {
            host.Step();
            scenes.Add(host.Runtime.Scenes.ActiveScene.Name);
            // Checked after every frame, so an explanation that flashed up for a single one would
            // be caught.
            shown |= FindView(host) is { ActiveInHierarchy: true };
        }

        Assert.False(shown, "the explanation was shown");
        // Distinct keeps the order of first appearance, so this also proves that the consent scene
        // came first.
        Assert.Equal([AttScene.Name, SceneStaticName.LoadingScene], scenes.Distinct());
    }

    [Fact]
    public void AnOpenQuestionWaitsForTheTapThenAsksOnceRecordsTheAnswerAndTheNextLaunchIsNotAsked()
    {
        using (var host = new HeadlessHost())
        {
            Start(host, askTracking: true);
            host.StepSeconds(1f);
            Assert.Equal(AttScene.Name, host.Runtime.Scenes.ActiveScene.Name);
            Assert.True(FindView(host)!.ActiveInHierarchy);
            var controller = host.Runtime.Scenes.FindObjectOfType<AppTrackingController>()!;
            Assert.False(controller.goLoadingScreen!.ActiveSelf);

            // The tap goes through the simulated input, so it also checks that the button can be
            // hit; the frames after it let the dialog open.
            host.Input.Tap(ButtonX, ButtonY);
            host.Step(4);
            var dialog = host.Runtime.Scenes.FindObjectOfType<TrackingDialog>();
            Assert.NotNull(dialog);
            Assert.False(controller.btnRequestTracking!.Interactable);
            Assert.True(controller.goLoadingScreen.ActiveSelf);

            // A second tap does nothing: the one dialog stays, and nothing moves on.
            dialog.SceneObject.SetActive(false);
            // The dialog is hidden for this tap so that it cannot take the tap in place of the
            // button beneath, then shown again for the count and the answer.
            host.Input.Tap(ButtonX, ButtonY);
            host.Step(4);
            dialog.SceneObject.SetActive(true);
            Assert.Single(host.Runtime.Scenes.FindObjectsOfType<TrackingDialog>());
            Assert.Equal(AttScene.Name, host.Runtime.Scenes.ActiveScene.Name);

            dialog.AllowButton!.Press();
            Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.LoadingScene));
            Assert.Contains("Authorized", File.ReadAllText(Path.Combine(SimFolder, DesktopTrackingAuthorization.FileName)), StringComparison.Ordinal);
        }

        // The first host has been disposed by now; what carries over is the folder with the stored
        // answer.
        using (var host = new HeadlessHost())
        {
            Start(host, askTracking: true);
            host.Step(3);
            Assert.Equal(SceneStaticName.LoadingScene, host.Runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void WithoutTheWaitingOverlayTheTapStillRunsTheRequestAndMovesOn()
    {
        using var host = new HeadlessHost();
        Start(host, askTracking: true);
        host.Step(2);
        var controller = host.Runtime.Scenes.FindObjectOfType<AppTrackingController>()!;
        SceneObject.DestroyImmediate(controller.goLoadingScreen!);
        // The field is cleared as well as the object destroyed, so the controller sees a plain
        // null.
        controller.goLoadingScreen = null;

        host.Input.Tap(ButtonX, ButtonY);
        host.Step(4);
        // Denying moves on just as allowing does; the stored status is what differs.
        host.Runtime.Scenes.FindObjectOfType<TrackingDialog>()!.DenyButton!.Press();

        Assert.True(GameBoot.RunUntil(host, () => host.Runtime.Scenes.ActiveScene.Name == SceneStaticName.LoadingScene));
        Assert.Contains("Denied", File.ReadAllText(Path.Combine(SimFolder, DesktopTrackingAuthorization.FileName)), StringComparison.Ordinal);
    }

    private string SimFolder => Path.Combine(folder.FullName, "sim");

    private GameLifetimeScope Start(HeadlessHost host, bool askTracking)
    {
        var backends = GameBackends.OpenDataFolder(folder.FullName);
        // Must be set before StartGame, which takes the backends as they are.
        backends.AskTracking = askTracking;
        return GameRoot.StartGame(host.Runtime, backends);
    }

    /// <summary>
    /// Gives null once the scene with the controller has been left, which the frame loop above
    /// counts as not shown.
    /// </summary>
    private static SceneObject? FindView(HeadlessHost host) =>
        host.Runtime.Scenes.FindObjectOfType<AppTrackingController>()?.attView;
}
