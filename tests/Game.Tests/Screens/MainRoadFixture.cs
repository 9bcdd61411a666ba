using System.Numerics;
using Autofac;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Game.Composition;
using Game.Event;
using Game.Scenes;
using Game.Services;
using Game.StateMachines;
using LevelBuilder.Levels;
using LevelBuilder.Solutions;
using Ulmora.Services.Ads;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.Tests.Screens;

/// <summary>
/// The game as the player gets it, headless, on a data folder of the test's: the loading screen, then the main
/// scene with the real screens. Taps go through the host's input at the buttons' places on screen, so a view that
/// stops taking taps really ignores them. The advertisement wrapper can hold its interstitials until told.
/// </summary>
internal sealed class MainRoadFixture : IDisposable
{
    private readonly List<IScreenPresenter> shown = [];

    public MainRoadFixture(string dataFolder, HeldAdServiceWrapper? ads = null, Action<ContainerBuilder>? mainScene = null, Action<GameBackends>? backends = null, HeadlessHostOptions? window = null)
    {
        Host = new HeadlessHost(window);
        IInstaller[] project = ads is null ? [] : [Installer.From(b => b.RegisterInstance(ads).As<UlmoraAdServiceWrapper>().AsSelf())];
        var platform = GameBackends.OpenDataFolder(dataFolder);
        backends?.Invoke(platform);
        GameRoot.CreateProjectScope(Host.Runtime, platform, project);
        Host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        Host.Runtime.Scenes.RegisterScene(
            SceneStaticName.MainScene,
            s => MainSceneBuilder.Build(s, mainScene is null ? [GameFlowInstaller.Create()] : [GameFlowInstaller.Create(), Installer.From(mainScene)]));
        Host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(Host), "the game never reached the main scene");
        Scene = Host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        Resolve<SignalBus>().Subscribe<ScreenShowSignal>(s => shown.Add(s.ScreenPresenter!));
    }

    public HeadlessHost Host { get; }

    public IDependencyContainer Scene { get; }

    public GameStateMachine Machine => Resolve<GameStateMachine>();

    public ScreenHandler Screens => Resolve<ScreenHandler>();

    public IScreenPresenter? Current => Screens.CurrentActiveScreen;

    /// <summary>How many times a presenter of that type was shown since the fixture started.</summary>
    public int Shown<TPresenter>() => shown.Count(p => p is TPresenter);

    public T Resolve<T>()
        where T : notnull => Scene.Resolve<T>();

    /// <summary>Steps until <typeparamref name="TPresenter"/> is on top, opened, and its transition has let go of the input.</summary>
    public TPresenter WaitFor<TPresenter>(double limitSeconds = 15)
        where TPresenter : class, IScreenPresenter
    {
        var events = EventSystem.Of(Host.Runtime);
        Assert.True(
            GameBoot.RunUntil(Host, () => Current is TPresenter { ScreenStatus: ScreenStatus.Opened } && !events.IsLocked, limitSeconds),
            typeof(TPresenter).Name + " never came up; on top: " + Current?.GetType().Name);
        Host.Step(20);
        return (TPresenter)Current!;
    }

    /// <summary>Steps frames until the task ends; its failure rethrown.</summary>
    public void Run(Func<Task> start)
    {
        var task = start();
        Assert.True(GameBoot.RunUntil(Host, () => task.IsCompleted, 10), "the task never ended");
        task.GetAwaiter().GetResult();
    }

    /// <summary>Taps the middle of <paramref name="button"/> and steps the two frames of the tap.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        var centre = button.RectTransform.GetScreenRect().Center;
        Host.Input.Tap(centre.X, centre.Y);
        Host.Step(3);
    }

    public void PressBack()
    {
        Host.Input.KeyPress(Key.Escape);
        Host.Step(3);
    }

    /// <summary>
    /// Plays the recorded solution of the level in the scene (its start tap first) until the play state is left;
    /// returns the title the level screen showed meanwhile.
    /// </summary>
    public string? Solve()
    {
        var title = Replay(Resolve<LevelManager>().LevelController!.LevelId, () => Machine.CurrentState is GamePlayState, () => (Current as Game.Screens.LevelScreenPresenter)?.View!.txtLevelTitle!.Value);
        Assert.IsType<GameEndState>(Machine.CurrentState);
        return title;
    }

    /// <summary>
    /// Plays the recorded solution of the event level in the scene (its start tap first) until the event's play state
    /// is left; returns the title the event play screen showed meanwhile.
    /// </summary>
    public string? SolveEvent()
    {
        var key = Resolve<EventController>().LevelEventController!.Model!.Record!.AddressableId;
        var title = Replay(key, () => Machine.CurrentState is EventPlayState, () => (Current as Game.Screens.Event.EventPlayScreenPresenter)?.View!.txtLevelTitle!.Value);
        Assert.IsType<EventEndState>(Machine.CurrentState);
        return title;
    }

    private string? Replay(string levelKey, Func<bool> playing, Func<string?> shownTitle)
    {
        var camera = Resolve<CameraController>().Camera;
        var path = Path.Combine(LevelContent.FindRepositoryRoot(), LevelContent.SolutionsFolder, levelKey + ".solution.json");
        var solution = Solution.Parse(File.ReadAllText(path), path);
        var replay = new SolutionReplayer(Host, solution, world =>
        {
            var screen = camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(screen.X, screen.Y);
        });
        string? title = null;
        while (playing() && replay.LevelTime < solution.TimeLimit)
        {
            replay.Step();
            title = shownTitle() ?? title;
        }

        return title;
    }

    /// <summary>Quits as the desktop host does when its window closes (the quitting listeners save the records), then ends.</summary>
    public void Quit()
    {
        Host.Runtime.App.Quit();
        Host.Step(2);
        Host.Dispose();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>The least advertisement wrapper, but an interstitial can be held "on screen" until <see cref="Finish"/>.</summary>
internal sealed class HeldAdServiceWrapper : UlmoraAdServiceWrapper
{
    private readonly List<(string Place, Action<bool>? Done)> held = [];

    public bool HoldInterstitials { get; set; }

    private readonly List<string> calls = [];

    /// <summary>The placements asked for, in order.</summary>
    public IReadOnlyList<string> Interstitials => calls;

    public int Held => held.Count;

    public override bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force = false)
    {
        calls.Add(place);
        if (!HoldInterstitials)
        {
            return base.ShowInterstitialAd(place, onShowInterstitialFinished, force);
        }

        held.Add((place, onShowInterstitialFinished));
        return true;
    }

    /// <summary>Closes the held advertisements, oldest first: each callback runs once, with true.</summary>
    public void Finish()
    {
        var closing = held.ToArray();
        held.Clear();
        foreach (var (_, done) in closing)
        {
            done?.Invoke(true);
        }
    }
}
