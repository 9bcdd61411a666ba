/*
 * Boots the game on a headless host, fires GameEndSignal and checks what a win changes: level
 * progress, the bonus list, the preloaded level and the screens that open. Boot must run first in
 * each test, as it fills the scene container and starts counting wins. Play then loads a level and
 * enters the play state, and WinAndWaitForTheEndScreen ends it and steps frames until the end
 * screen is recorded. RecordingScreens takes the place of the real screens and only counts the
 * calls.
 */
using Autofac;
using Engine.Hosting;
using Engine.Storage;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Composition;
using Game.Level;
using Game.Scenes;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Ulmora.Services.StoreRating;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Game.Tests.StateMachines;

/// <summary>The end state's rules in a booted game, with the screens it opens recorded instead of shown.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class GameEndStateTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("game-end-");
    private readonly RecordingScreens screens = new();
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Null until Boot has reached the main scene, so nothing may be resolved before that.
    /// </summary>
    private IDependencyContainer scene = null!;
    /// <summary>
    /// Counts WinGameSignal from the moment Boot subscribes, over all levels a test plays.
    /// </summary>
    private int wins;

    public void Dispose()
    {
        // The host goes first, so the game is shut down before its data folder is deleted.
        host.Dispose();
        folder.Delete(recursive: true);
    }

    // Normal-campaign current level before the win, whether an earlier level is replayed, whether a rating was given,
    // the campaign; then the current level after it and the rate-us and event-offer openings.
    [Theory]
    [InlineData(1, false, false, GamePLayMode.Normal, 2, 0, 0)]
    [InlineData(2, false, false, GamePLayMode.Normal, 3, 1, 0)]
    [InlineData(2, false, true, GamePLayMode.Normal, 3, 0, 0)]
    [InlineData(3, false, false, GamePLayMode.Normal, 4, 0, 1)]
    [InlineData(3, true, false, GamePLayMode.Normal, 3, 1, 0)]
    [InlineData(4, true, false, GamePLayMode.Normal, 4, 0, 1)]
    [InlineData(2, false, false, GamePLayMode.Organs, 2, 0, 0)]
    [InlineData(3, false, false, GamePLayMode.Organs, 3, 0, 0)]
    public void AWinPassesOnlyTheCurrentLevelAndAsksForARatingOrOffersTheEventAtTheirLevel(
        int current, bool replayEarlier, bool rated, GamePLayMode mode, int currentAfter, int rateUs, int eventOffers)
    {
        Boot();
        var levelData = scene.Resolve<UlmoraLevelDataController>();
        var organs = scene.Resolve<OrgansLocalData>();
        // Moves a fresh save, which stands at level 1, up to the level of the case: for 3 the loop
        // passes two levels.
        while (levelData.CurrentLevel < current)
        {
            levelData.PassCurrentLevel();
        }

        if (rated)
        {
            // Stored before the win, so the end state finds the rating already given and the case
            // expects no rate-us screen.
            scene.Resolve<IPlayerPrefs>().SetInt(UlmoraStoreRatingHandler.StoreRatingKey, 1);
        }

        var organsBefore = organs.CurrentLevel;
        scene.Resolve<UserLocalData>().CurrentPlayMode = mode;
        // Loads the level to be won, which need not be the current one. In the case (3, true) the
        // save stands at 3 while level 1 is played, so the win leaves it at 3.
        Play(mode == GamePLayMode.Organs
            ? scene.Resolve<LevelHandler>().LoadCurrentOrgansLevel(organs.CurrentLevel)
            : scene.Resolve<LevelManager>().LoadCurrentLevel(replayEarlier ? 1 : current));

        WinAndWaitForTheEndScreen();

        Assert.Equal(1, wins);
        Assert.Equal(currentAfter, levelData.CurrentLevel);
        // The two campaigns keep separate counters: an organs win advances only this one, and a
        // normal win leaves it alone.
        Assert.Equal(mode == GamePLayMode.Organs ? organsBefore + 1 : organsBefore, organs.CurrentLevel);
        Assert.Equal(rateUs, screens.RateUs);
        Assert.Equal(eventOffers, screens.EventOffers);
    }

    [Fact]
    public void ALevelEndsOnceAndAnEndOutsideThePlayStateIsIgnored()
    {
        Boot();
        var levelData = scene.Resolve<UlmoraLevelDataController>();
        var machine = scene.Resolve<GameStateMachine>();
        var bus = scene.Resolve<SignalBus>();

        // Two ends arrive within one frame, and a third follows after the end screen has opened.
        // Together they may yield one win, one end screen and one step from level 1 to 2.
        bus.Fire(new GameEndSignal());
        bus.Fire(new GameEndSignal());
        Assert.True(GameBoot.RunUntil(host, () => screens.EndLevels.Count == 1), "the end screen never opened");
        host.Step(180);
        bus.Fire(new GameEndSignal());
        host.Step(180);
        Assert.Equal(1, wins);
        Assert.Single(screens.EndLevels);
        Assert.Equal(2, levelData.CurrentLevel);

        machine.TransitionTo<GameHomeState>();
        Assert.True(GameBoot.RunUntil(host, () => screens.Homes == 1), "home never opened");
        bus.Fire(new GameEndSignal());
        // 180 frames are three seconds, longer than the two-second wait for the end screen, so a
        // late reaction would show up in the checks below.
        host.Step(180);
        Assert.IsType<GameHomeState>(machine.CurrentState);
        Assert.Equal(1, wins);
        Assert.Equal(2, levelData.CurrentLevel);

        // The next level played can end again.
        Play(scene.Resolve<LevelManager>().LoadCurrentLevel(levelData.CurrentLevel));
        // The recorded list still holds the first end, so the second level is done when the count
        // reaches 2.
        WinAndWaitForTheEndScreen(expectedEnds: 2);
        Assert.Equal(2, wins);
        Assert.Equal(3, levelData.CurrentLevel);
    }

    [Fact]
    public void AWonBonusLevelIsNotedOnceAndOnlyTheCurrentOnePasses()
    {
        Boot();
        var levelData = scene.Resolve<UlmoraLevelDataController>();
        var userData = scene.Resolve<UserLocalData>();
        // Turns level 2 into a bonus level before it is loaded and won.
        scene.Resolve<Zanor.Gameplay.ILevelHelper>().GetNormalLevel(2).IsLevelBonus = true;
        levelData.PassCurrentLevel();

        Play(scene.Resolve<LevelManager>().LoadCurrentLevel(2));
        WinAndWaitForTheEndScreen();
        // The first win has moved the save to 3, so this is a replay of a passed level: it counts
        // as a win, but adds no second entry and passes nothing.
        Play(scene.Resolve<LevelManager>().LoadCurrentLevel(2));
        WinAndWaitForTheEndScreen(expectedEnds: 2);

        Assert.Equal([2], userData.LevelBonusPlayed);
        Assert.Equal(3, levelData.CurrentLevel);
        Assert.Equal(2, wins);
    }

    [Fact]
    public void TheNextLevelIsPreloadedAtOnceAndTheEndScreenFollowsTwoSecondsOfGameTimeLater()
    {
        Boot();
        // The cast reaches IsKnown and the per-scene unload list, which the test needs to see the
        // preload.
        var assets = (Fundara.Framework.Assets.GameAssets)scene.Resolve<Fundara.Framework.Assets.IGameAssets>();
        var nextKey = scene.Resolve<Zanor.Gameplay.ILevelHelper>().GetNormalLevel(2).AddressableId;
        Assert.False(assets.IsKnown(nextKey));

        scene.Resolve<SignalBus>().Fire(new GameEndSignal());
        host.Step();
        Assert.True(assets.IsKnown(nextKey));
        // The preloaded level is listed for release together with the main scene.
        Assert.Contains(nextKey, assets.AssetsAutoUnloadByScene[SceneStaticName.MainScene]);

        // The default frame is 1/60 s: 1.9 s is not enough, 2.1 s is.
        host.Step(113);
        // The single frame above and these 113 make 114, or 1.9 s. The next 14 bring the total to
        // 128 frames, about 2.13 s.
        Assert.Empty(screens.EndLevels);
        host.Step(14);
        Assert.Equal([1], screens.EndLevels);
    }

    [Fact]
    public void AnEndInEventModeNeverReachesTheNormalEndState()
    {
        Boot();
        // Only the mode changes; the game stays in the play state that Boot left it in, so the
        // mode alone decides how the signal is treated.
        scene.Resolve<UserLocalData>().CurrentPlayMode = GamePLayMode.Event;

        scene.Resolve<SignalBus>().Fire(new GameEndSignal());
        host.Step(180);

        Assert.IsType<GamePlayState>(scene.Resolve<GameStateMachine>().CurrentState);
        Assert.Equal(0, wins);
        Assert.Empty(screens.EndLevels);
        Assert.Equal(1, scene.Resolve<UlmoraLevelDataController>().CurrentLevel);
    }

    /// <summary>
    /// Brings a new save to the play state of its first level. Both scenes are registered before
    /// the loading scene starts, because it leads on to the main scene, whose container gets the
    /// recorder as IGameScreens. The win counter is subscribed last, once that container exists.
    /// </summary>
    private void Boot()
    {
        GameRoot.CreateProjectScope(host.Runtime, GameBackends.OpenDataFolder(folder.FullName));
        host.Runtime.Scenes.RegisterScene(SceneStaticName.LoadingScene, LoadingScene.Build);
        host.Runtime.Scenes.RegisterScene(
            SceneStaticName.MainScene,
            s => MainSceneBuilder.Build(s, [GameFlowInstaller.Create(), Installer.From(b => b.RegisterInstance(screens).As<IGameScreens>())]));
        host.Runtime.Scenes.LoadSceneAsync(SceneStaticName.LoadingScene);
        Assert.True(GameBoot.RunUntilMainScene(host), "the game never reached the main scene");
        scene = host.Runtime.Scenes.FindObjectOfType<MainSceneScope>()!.Container;
        Assert.True(GameBoot.RunUntil(host, () => scene.Resolve<GameStateMachine>().CurrentState is GamePlayState), "the first launch never played");
        scene.Resolve<SignalBus>().Subscribe<WinGameSignal>(() => wins++);
        Game.Tests.Event.EventTable.Fill(scene, 1);
    }

    private void Play(Task load)
    {
        Assert.True(GameBoot.RunUntil(host, () => load.IsCompleted), "the level never loaded");
        // The task is complete by now, so this does not block; it rethrows the exception of a
        // failed load, which IsCompleted alone would hide.
        load.GetAwaiter().GetResult();
        scene.Resolve<GameStateMachine>().TransitionTo<GamePlayState>();
    }

    /// <summary>
    /// expectedEnds is the total recorded since the boot, not the number of new ends, so a second
    /// win in one test must pass 2.
    /// </summary>
    private void WinAndWaitForTheEndScreen(int expectedEnds = 1)
    {
        scene.Resolve<SignalBus>().Fire(new GameEndSignal());
        Assert.True(GameBoot.RunUntil(host, () => screens.EndLevels.Count == expectedEnds), "the end screen never opened");
        // A few more frames pass before the caller counts the wins and the screens opened.
        host.Step(5);
    }

    /// <summary>
    /// Every opening returns a completed task, so a state awaiting it goes on without a real
    /// screen. EndLevels keeps the level numbers in order of opening; OpenStartLevel leaves no
    /// trace.
    /// </summary>
    private sealed class RecordingScreens : IGameScreens
    {
        public int Homes { get; private set; }

        public List<int> EndLevels { get; } = [];

        public int RateUs { get; private set; }

        public int EventOffers { get; private set; }

        public Task OpenHome()
        {
            Homes++;
            return Task.CompletedTask;
        }

        public Task OpenStartLevel() => Task.CompletedTask;

        public Task OpenEndLevel(EndLevelScreenModel model)
        {
            EndLevels.Add(model.Level);
            return Task.CompletedTask;
        }

        public Task OpenRateUs()
        {
            RateUs++;
            return Task.CompletedTask;
        }

        public Task OpenEventOffer()
        {
            EventOffers++;
            return Task.CompletedTask;
        }
    }
}
