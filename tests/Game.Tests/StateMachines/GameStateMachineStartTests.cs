/*
 * Boots the game headlessly from the loading scene to the main scene and checks what happens
 * before the state machine enters its first state. One test swaps the native app-open screen for a
 * recorder, to see when it is asked for and what its completion starts. The others run the real
 * screen, driving its view or presenter and watching the closing signal and the banner. Scenes
 * must be registered and settings made before the loading scene is loaded, and nothing moves on
 * unless the host is stepped.
 */
using Autofac;
using Engine.Hosting;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ads.Signals;
using Fundara.Tests;
using Game.Ads;
using Game.Composition;
using Game.Scenes;
using Game.StateMachines;

namespace Game.Tests.StateMachines;

/// <summary>The first state after the main scene loads, with and without the native app-open screen before it.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class GameStateMachineStartTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-start-");
    private readonly HeadlessHost host = new();
    private readonly HeldAppOpenScreen appOpen = new();

    public void Dispose()
    {
        // The host goes first, so the game is no longer running on the data folder when that is
        // deleted.
        host.Dispose();
        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNativeAppOpenScreenComesFirstOnlyWhenSwitchedOnAndTheFirstStateFollowsWhenItIsLeft(bool enableNativeAOA)
    {
        var project = GameRoot.CreateProjectScope(host.Runtime, GameBackends.OpenDataFolder(folder.FullName)).Container;
        // Set before any scene loads, so the switch is already in place when the main scene
        // decides on its first step.
        project.Resolve<NativeRemoteConfig>().EnableNativeAOA = enableNativeAOA;
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        // The extra installer makes the recorder the INativeAppOpenScreen of the main scene, so no
        // real screen has to be drawn or pressed here.
        host.Runtime.Scenes.RegisterScene(
            SceneStaticName.MainScene,
            s => MainSceneBuilder.Build(s, [GameFlowInstaller.Create(), Installer.From(b => b.RegisterInstance(appOpen).As<INativeAppOpenScreen>())]));
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        var machine = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container.Resolve<GameStateMachine>();
        // Thirty frames give the machine time to ask for the screen, or to pass it by when it is
        // switched off.
        host.Step(30);

        Assert.Equal(enableNativeAOA ? 1 : 0, appOpen.Models.Count);
        if (enableNativeAOA)
        {
            // The recorder's Open has already returned a completed task, yet there is still no
            // state: the machine waits for the model's OnComplete, not for the task.
            Assert.Null(machine.CurrentState);
            appOpen.Models[0].OnComplete();
        }

        // A first launch goes straight into level 1.
        Assert.True(GameBoot.RunUntil(host, () => machine.CurrentState is GamePlayState), "the first state never came");
        // Reaching the first state must not ask for the screen again.
        Assert.True(appOpen.Models.Count <= 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheNativeAppOpenScreenLeadsOnAfterAChoiceAndContinueOrByItselfAfterTenSecondsOfRealTime(bool choose)
    {
        var project = GameRoot.CreateProjectScope(host.Runtime, GameBackends.OpenDataFolder(folder.FullName)).Container;
        project.Resolve<NativeRemoteConfig>().EnableNativeAOA = true;
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        var scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        var machine = scene.Resolve<GameStateMachine>();
        var closed = 0;
        // Counts the closings from before the screen is left, so a second signal would show up in
        // the checks below.
        scene.Resolve<SignalBus>().Subscribe<AttClosedSignal>(() => closed++);
        var screens = scene.Resolve<IScreenManager>();
        Assert.True(GameBoot.RunUntil(host, () => screens.CurrentActiveScreen.CurrentValue is NativeAOAScreenPresenter { ScreenStatus: ScreenStatus.Opened }, limitSeconds: 10), "the app-open screen never opened");
        var presenter = (NativeAOAScreenPresenter)screens.CurrentActiveScreen.CurrentValue!;
        var view = presenter.View!;
        // Continue stays hidden until one of the two choices has been pressed.
        Assert.False(view.BtnContinue!.SceneObject.ActiveSelf);

        // The wait is on real time: a paused game still goes on.
        host.Runtime.Clock.TimeScale = 0f;
        // The pairs below read (Over, Under). Pressing Under gives (false, true), and pressing
        // Over then gives (true, false), so one choice is marked at a time and the last one
        // pressed wins.
        if (choose)
        {
            view.Under!.Button!.Press();
            Assert.True(view.BtnContinue.SceneObject.ActiveSelf);
            Assert.Equal((false, true), (view.Over!.onObj!.ActiveSelf, view.Under.onObj!.ActiveSelf));
            view.Over.Button!.Press();
            Assert.Equal((true, false), (view.Over.onObj.ActiveSelf, view.Under.onObj.ActiveSelf));
            view.BtnContinue.Press();
        }
        else
        {
            // Stops half a second short of the limit, where no state may exist yet; the next 0.6
            // seconds end 0.1 past it. The time scale is 0 throughout, so a wait on game time
            // would not finish.
            host.StepSeconds(NativeAOAScreenPresenter.AutoContinueSeconds - 0.5f);
            Assert.Null(machine.CurrentState);
            host.StepSeconds(0.6f);
        }

        // Game time runs again before the first state is awaited; the single frame after it is
        // enough for the view to be gone and another screen, or none, to be current.
        host.Runtime.Clock.TimeScale = 1f;
        host.Step();
        Assert.False(view.IsAlive);
        Assert.NotSame(presenter, screens.CurrentActiveScreen.CurrentValue);
        Assert.Equal(1, closed);
        Assert.True(GameBoot.RunUntil(host, () => machine.CurrentState is GamePlayState), "the first state never came");

        // The end of the wait after a Continue leads nowhere a second time.
        host.StepSeconds(NativeAOAScreenPresenter.AutoContinueSeconds);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheBannerAskedForWhileTheNativeAppOpenScreenIsUpWaitsForItToGo()
    {
        // No first-open ad in this run; ads on over the simulated network.
        File.WriteAllText(Path.Combine(folder.FullName, "remote-config.json"), """{ "firebase": { "enable_native_aoa": true, "aoa_start_session": 99 } }""");
        var backends = GameBackends.OpenDataFolder(folder.FullName);
        backends.AdsSwitchedOn = true;
        var project = GameRoot.CreateProjectScope(host.Runtime, backends).Container;
        project.Resolve<NativeRemoteConfig>().EnableNativeAOA = true;
        // The cast reaches the simulator's list of visible views, which is how the test sees
        // whether a banner is on screen.
        var sim = (Sdk.Ads.SimMaxSdk)project.Resolve<Sdk.Ads.IMaxSdk>();
        var wrapper = project.Resolve<Ulmora.Services.Ads.UlmoraAdServiceWrapper>();
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(SceneStaticName.MainScene, MainScene.Build);
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        var screens = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container.Resolve<IScreenManager>();
        Assert.True(GameBoot.RunUntil(host, () => screens.CurrentActiveScreen.CurrentValue is NativeAOAScreenPresenter { ScreenStatus: ScreenStatus.Opened }, limitSeconds: 10), "the app-open screen never opened");
        var presenter = (NativeAOAScreenPresenter)screens.CurrentActiveScreen.CurrentValue!;

        // The loading screen's request has come (the banner is wanted) and the network has started, yet none shows.
        var max = project.Resolve<IEnumerable<Ulmora.Ads.Services.IAdServices>>().OfType<Ulmora.Ads.AppLovin.AppLovinAdsWrapper>().First();
        // Both conditions must hold first. Without a request or a started network the missing
        // banner below would prove nothing.
        Assert.True(GameBoot.RunUntil(host, () => wrapper.IsShowBannerAd && max.IsAdsInitialized(), limitSeconds: 10), "the loading screen never asked for the banner");
        // Two more seconds give a banner that does not wait the chance to appear and fail the
        // check.
        host.StepSeconds(2f);
        Assert.DoesNotContain(sim.VisibleViews.Values, v => v.Format == "BANNER");

        // Goes through the presenter, not a button press. The banner shows within two frames
        // without a new request from the test, so the earlier one was kept while the screen was
        // up.
        presenter.OnClickContinue();
        host.Step(2);
        Assert.Contains(sim.VisibleViews.Values, v => v.Format == "BANNER");
    }

    /// <summary>
    /// Notes every model it is opened with and returns at once. It does not call OnComplete itself,
    /// which leaves the test to decide when the screen is left.
    /// </summary>
    private sealed class HeldAppOpenScreen : INativeAppOpenScreen
    {
        public List<NativeAOAScreenModel> Models { get; } = [];

        public Task Open(NativeAOAScreenModel model)
        {
            Models.Add(model);
            return Task.CompletedTask;
        }
    }
}
