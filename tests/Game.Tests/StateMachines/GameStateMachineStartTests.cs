using Autofac;
using Engine.Hosting;
using Fundara.Framework.DI;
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
        host.Dispose();
        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNativeAppOpenScreenComesFirstOnlyWhenSwitchedOnAndTheFirstStateFollowsWhenItIsLeft(bool enableNativeAOA)
    {
        var project = GameRoot.CreateProjectScope(host.Runtime, GameBackends.OpenDataFolder(folder.FullName)).Container;
        project.Resolve<NativeRemoteConfig>().EnableNativeAOA = enableNativeAOA;
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(
            SceneStaticName.MainScene,
            s => MainSceneBuilder.Build(s, [GameFlowInstaller.Create(), Installer.From(b => b.RegisterInstance(appOpen).As<INativeAppOpenScreen>())]));
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        var machine = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container.Resolve<GameStateMachine>();
        host.Step(30);

        Assert.Equal(enableNativeAOA ? 1 : 0, appOpen.Models.Count);
        if (enableNativeAOA)
        {
            Assert.Null(machine.CurrentState);
            appOpen.Models[0].OnComplete();
        }

        // A first launch goes straight into level 1.
        Assert.True(GameBoot.RunUntil(host, () => machine.CurrentState is GamePlayState), "the first state never came");
        Assert.True(appOpen.Models.Count <= 1);
    }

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
