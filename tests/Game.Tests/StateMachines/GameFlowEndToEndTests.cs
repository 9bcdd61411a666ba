/*
 * Plays the whole game on a headless host, with its real screens and a data folder on disk, from
 * launch to the end screen and beyond. One test wins level 1 and then launches again on the same
 * folder to see that progress was kept; the other switches simulated ads on and follows an
 * interstitial from the Next button to the next level. Both win through WinLevelOne, which replays
 * the stored solution. Waiting is done by stepping the host until a condition holds, so a missing
 * event ends in a failed assertion.
 */
using System.Numerics;
using Autofac;
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Composition;
using Game.Level;
using Game.Scenes;
using Game.Screens;
using Game.Services;
using Game.StateMachines;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using Engine.UI;
using Sdk.Ads;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Tests.StateMachines;

[Collection(ConsoleCollection.Name)]
public sealed class GameFlowEndToEndTests : IDisposable
{
    /// <summary>
    /// Both launches of the first test share this folder, and the second one depends on what the
    /// first saved there. Each test gets its own, since the class is built anew per test.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-flow-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AFirstLaunchPlaysLevelOneWinsItThroughItsSolutionAndReachesTheEndScreenThenTheNextLaunchOpensHome()
    {
        // The block disposes the first game before the second opens the same data folder.
        using (var host = new HeadlessHost())
        {
            GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
            Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
            var scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
            var machine = scene.Resolve<GameStateMachine>();
            var screens = scene.Resolve<ScreenHandler>();
            var levelManager = scene.Resolve<LevelManager>();
            var userData = scene.Resolve<UserLocalData>();

            // Waits for the screen to be fully opened, not just active, as the replay starts right
            // after.
            Assert.True(
                GameBoot.RunUntil(host, () => machine.CurrentState is GamePlayState && screens.CurrentActiveScreen is StartLevelScreenPresenter { ScreenStatus: Fundara.Ui.ScreenFlow.ScreenStatus.Opened }),
                "level 1 never opened in the play state");
            Assert.Equal("Level1", levelManager.LevelController!.LevelId);
            Assert.False(userData.IsFirstTimeOpenGame);

            var wins = 0;
            // Subscribed before the replay, since the win signal may be fired before WinLevelOne
            // returns.
            scene.Resolve<SignalBus>().Subscribe<WinGameSignal>(() => wins++);
            WinLevelOne(host, scene, machine);
            Assert.Equal(1, wins);
            Assert.Equal(2, scene.Resolve<UlmoraLevelDataController>().CurrentLevel);

            // The end screen waits two seconds of game time; dragging stays on until then.
            var drag = scene.Resolve<DragHandleController>();
            // 60 frames of 1/60 s are one second, half of the wait, so the end screen and its drag
            // lock must both still be missing.
            host.Step(60);
            Assert.IsNotType<EndLevelScreenPresenter>(screens.CurrentActiveScreen);
            Assert.False(drag.IsLockedBy(DragLockOwner.End));
            Assert.True(GameBoot.RunUntil(host, () => screens.CurrentActiveScreen is EndLevelScreenPresenter, limitSeconds: 10), "the end screen never opened");
            Assert.True(drag.IsLockedBy(DragLockOwner.End));
            // Checked again after the wait: opening the end screen must not report a second win.
            Assert.Equal(1, wins);
        }

        // Same folder, new host: whatever the game knows about the earlier play now comes from
        // disk.
        using (var host = new HeadlessHost())
        {
            GameRoot.StartGame(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
            Assert.True(GameBoot.RunUntilMainScene(host), "the second launch never reached the main scene");
            var scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
            var screens = scene.Resolve<ScreenHandler>();
            Assert.True(GameBoot.RunUntil(host, () => screens.CurrentActiveScreen is HomeScreenPresenter), "the second launch did not open home");
            Assert.IsType<GameHomeState>(scene.Resolve<GameStateMachine>().CurrentState);
            // Home opens without loading a level, so there is no controller yet.
            Assert.Null(scene.Resolve<LevelManager>().LevelController);
        }
    }

    [Fact]
    public void WithAdsOnNextOnTheEndScreenShowsAnInterstitialThatTheAutomaticUserClosesAndTheNextLevelLoads()
    {
        // Without the medium rectangle that follows the screens: its card would take the replay's presses under it.
        File.WriteAllText(Path.Combine(folder.FullName, "remote-config.json"), """{ "firebase": { "interstitial_ad_interval": 0, "enable_mrec_ad": false } }""");
        using var host = new HeadlessHost();
        var backends = GameBackends.OpenDataFolder(folder.FullName);
        // Set before StartGame receives the backends, so the game is composed with ads on.
        backends.AdsSwitchedOn = true;
        GameRoot.StartGame(host.Runtime, backends);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        var scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        var machine = scene.Resolve<GameStateMachine>();
        var screens = scene.Resolve<ScreenHandler>();
        var sim = scene.Resolve<SimMaxSdk>();
        var events = scene.Resolve<EventSystem>();
        Assert.True(GameBoot.RunUntil(host, () => machine.CurrentState is GamePlayState && screens.CurrentActiveScreen is StartLevelScreenPresenter), "level 1 never opened");
        WinLevelOne(host, scene, machine);
        Assert.True(GameBoot.RunUntil(host, () => screens.CurrentActiveScreen is EndLevelScreenPresenter { ScreenStatus: Fundara.Ui.ScreenFlow.ScreenStatus.Opened }, limitSeconds: 10), "the end screen never opened");
        // The interstitial loads in the background, and the press below has one to show only when
        // it is ready.
        Assert.True(GameBoot.RunUntil(host, () => sim.IsInterstitialReady("sim-max-inter"), limitSeconds: 10), "no interstitial loaded");

        // The project scope ticks the wrapper: the level's play counts as time without ads.
        Assert.True(scene.Resolve<Ulmora.Services.Ads.UlmoraAdServiceWrapper>().TotalNoAdsPlayingTime > 1f);
        var end = (EndLevelScreenPresenter)screens.CurrentActiveScreen!;
        end.View!.btnNext!.Press();

        // No frame is stepped between the press and these checks: the ad shows, input is locked
        // and the end screen stays active, all within the press itself.
        Assert.Equal("INTER", sim.ShowingFullScreen);
        Assert.Equal("End_Game", sim.Showing!.Placement);
        Assert.Contains(scene.Resolve<Ulmora.Ads.Ux.LockInputService>(), events.LockOwners);
        Assert.Same(end, screens.CurrentActiveScreen);
        Assert.True(GameBoot.RunUntil(host, () => sim.Showing is null, limitSeconds: 10), "the automatic user never closed the ad");
        // The pattern asks for a non-null id other than Level1, so the moment when no level is
        // loaded does not pass for the next level.
        Assert.True(
            GameBoot.RunUntil(host, () => screens.CurrentActiveScreen is StartLevelScreenPresenter && scene.Resolve<LevelManager>().LevelController?.LevelId is { } id && id != "Level1", limitSeconds: 10),
            $"the next level never loaded: {screens.CurrentActiveScreen?.GetType().Name} {scene.Resolve<LevelManager>().LevelController?.LevelId}");
        // The lock must be gone once the ad has closed, or the new level could not be played.
        Assert.DoesNotContain(scene.Resolve<Ulmora.Ads.Ux.LockInputService>(), events.LockOwners);
        Assert.Contains("show INTER sim-max-inter at End_Game", File.ReadAllText(Path.Combine(folder.FullName, "sim", "ads.jsonl")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Replays the stored solution of level 1 and returns as soon as the game enters its end state,
    /// before the end screen opens. Level 1 must already be loaded and in play.
    /// </summary>
    private static void WinLevelOne(HeadlessHost host, Fundara.Framework.DI.IDependencyContainer scene, GameStateMachine machine)
    {
        var camera = scene.Resolve<CameraController>().Camera;
        var path = Path.Combine(LevelContent.FindRepositoryRoot(), LevelContent.SolutionsFolder, "Level1.solution.json");
        var solution = Solution.Parse(File.ReadAllText(path), path);
        // The solution's points are in world units while input arrives in screen pixels, so each
        // is projected through the scene's camera at the time the replayer asks for it.
        var replay = new SolutionReplayer(host, solution, world =>
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(screen.X, screen.Y);
        });
        // The time limit keeps a solution that no longer wins from looping forever; the loop then
        // ends outside the end state and the assertion below fails.
        while (machine.CurrentState is not GameEndState && replay.LevelTime < solution.TimeLimit)
        {
            replay.Step();
        }

        Assert.IsType<GameEndState>(machine.CurrentState);
    }
}
