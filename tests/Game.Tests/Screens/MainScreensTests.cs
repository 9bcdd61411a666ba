/*
 * Boots the whole game headless through MainRoadFixture and checks its screens, state machine and
 * saved data after taps, signals and state changes. A test calls Boot, waits for a presenter with
 * WaitFor, acts, then asserts. Signals such as StartGameSignal or GameEndSignal take a test
 * straight to the stage it needs without playing the level. xUnit builds a new instance of the
 * class for every test case, so each case has its own data folder and advertisement wrapper, while
 * two boots within one case share them. OpenSettings, Switch and IsOn serve the settings theory,
 * and ClosingLevelSelectFlow serves the pause theory.
 */
using Autofac;
using Engine.Timing;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.StateMachines;
using Game.Level;
using Game.Tests.Event;
using Game.Scenes;
using Game.Screens;
using Game.Services;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;
using Zanor.SoftBody2D.Drag;

namespace Game.Tests.Screens;

/// <summary>The main screens' rules in the booted game, pressed through the screen as a player would.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class MainScreensTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("main-screens-");
    /// <summary>
    /// Handed to every boot of the case, so its list of placements keeps growing over a restart.
    /// HoldInterstitials starts false, which sends each request on to the base wrapper.
    /// </summary>
    private readonly HeldAdServiceWrapper ads = new();
    private MainRoadFixture? game;

    public void Dispose()
    {
        // The host ends before its data folder is deleted. The field is null when no boot
        // succeeded or when the test has already quit the game.
        game?.Dispose();
        folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(3, false, 1)]
    [InlineData(4, true, 1)]
    [InlineData(9, true, 1)]
    [InlineData(9, false, 0)]
    public void TheEventButtonShowsFromTheFourthLevelOnWhileTheEventHasLevels(int currentLevel, bool shown, int eventLevels)
    {
        var road = Boot();
        // The event table and the level are both set before home is entered, so the home screen
        // opens with them in place.
        EventTable.Fill(road.Scene, eventLevels);
        var levels = road.Resolve<UlmoraLevelDataController>();
        // A fresh folder starts at level 1, so the case for level 4 passes three levels and the
        // case for level 1 passes none.
        while (levels.CurrentLevel < currentLevel)
        {
            levels.PassCurrentLevel();
        }

        road.Machine.TransitionTo<GameHomeState>();
        var home = road.WaitFor<HomeScreenPresenter>();
        Assert.Equal(shown, home.View!.btnNoel!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkipOnTheStartOrTheLevelScreenEndsTheLevelAsWon(bool afterStart)
    {
        var road = Boot();
        var start = road.WaitFor<StartLevelScreenPresenter>();
        if (!afterStart)
        {
            // Skipping here happens before any start tap, so the level screen has not come up yet.
            road.Tap(start.View!.btnSkip);
            Assert.IsType<GameEndState>(road.Machine.CurrentState);

            // The win reaches the start screen: its praise shows and it takes no more taps.
            Assert.True(start.View.objPraise!.ActiveSelf);
            Assert.False(start.View.ViewRoot!.BlocksRaycasts);
        }
        else
        {
            // Starts play by signal instead of a start tap on the level, which brings up the level
            // screen.
            road.Resolve<SignalBus>().Fire(new StartGameSignal());
            var level = road.WaitFor<LevelScreenPresenter>();
            road.Tap(level.View!.btnSkip);
            Assert.IsType<GameEndState>(road.Machine.CurrentState);
            Assert.True(level.View.objPraise!.ActiveSelf);
        }

        // The skip counts as a win of level 1, so the campaign moves on to level 2 by either
        // route.
        Assert.Equal(2, road.Resolve<UlmoraLevelDataController>().CurrentLevel);
        road.WaitFor<EndLevelScreenPresenter>();
    }

    [Fact]
    public void OnceTheWinConditionIsMetTheLevelScreenTakesNoTaps()
    {
        var road = Boot();
        road.WaitFor<StartLevelScreenPresenter>();
        road.Resolve<SignalBus>().Fire(new StartGameSignal());
        var level = road.WaitFor<LevelScreenPresenter>();

        // Each of the three taps that follow would leave its own trace if it got through: replay a
        // placement in the advertisement list, skip a change to the end state, back a pause popup
        // on top. The last three assertions rule these out in turn.
        road.Resolve<SignalBus>().Fire(new DoNoThingUISignal());
        road.Tap(level.View!.btnReplay);
        road.Tap(level.View.btnSkip);
        road.Tap(level.View.btnBack);

        Assert.False(level.View.ViewRoot!.BlocksRaycasts);
        Assert.Empty(ads.Interstitials);
        Assert.IsType<GamePlayState>(road.Machine.CurrentState);
        Assert.Same(level, road.Current);
    }

    [Fact]
    public void AScreenOpenedTwiceWithoutACloseSubscribesOnceAndItsCloseAfterAHideUnsubscribesCleanly()
    {
        var road = Boot();
        var manager = road.Resolve<IScreenManager>();
        var start = road.WaitFor<StartLevelScreenPresenter>();
        var bus = road.Resolve<SignalBus>();
        road.Host.Step(1);
        // The start screen is already open and was not closed, so this runs its opening a second
        // time on the same presenter. The task needs host frames to finish, hence the stepping
        // below.
        var open = manager.OpenScreen<StartLevelScreenPresenter>();
        Assert.True(GameBoot.RunUntil(road.Host, () => open.IsCompleted), "the second opening never ended");
        Assert.Null(open.Exception);

        bus.Fire(new WinGameSignal());
        Assert.True(start.View!.objPraise!.ActiveSelf);

        // A hide and then a close each run the unsubscription: the second finds nothing to undo.
        start.HideView();
        var close = start.CloseViewAsync();
        road.Host.Step(30);
        Assert.Null(close.Exception);
        // Praise is still on from the first win signal. It is switched off by hand so that the
        // second signal alone could turn it on again, which would mean a subscription had survived
        // the close.
        start.View.objPraise.SetActive(false);
        bus.Fire(new WinGameSignal());
        Assert.False(start.View.objPraise.ActiveSelf);
    }

    // The music and sound switches bring a volume back at full, not at the one it had; every switch keeps its state
    // over a restart.
    [Theory]
    [InlineData("music")]
    [InlineData("sound")]
    [InlineData("vibration")]
    public void ASwitchTurnsOffThenOnAndItsStateOutlivesARestart(string name)
    {
        var road = Boot();
        var settings = road.Resolve<UlmoraSettingDataController>();
        // 0.4 differs from both 0 and 1, so an untouched volume, one switched off and one brought
        // back at full can be told apart.
        settings.SetMusicValue(0.4f);
        settings.SetSoundValue(0.4f);
        var popup = OpenSettings(road);
        Assert.True(Switch(popup, name).onObj!.ActiveSelf);

        road.Tap(Switch(popup, name).Button);
        // Only the named switch may act: for "music" the volumes become 0 and 0.4, for "vibration"
        // both stay at 0.4.
        Assert.Equal(name == "music" ? 0f : 0.4f, settings.MusicValue);
        Assert.Equal(name == "sound" ? 0f : 0.4f, settings.SoundValue);
        Assert.False(IsOn(settings, name));
        Assert.True(Switch(popup, name).offObj!.ActiveSelf);
        road.Tap(popup.View!.btnClose);
        road.WaitFor<HomeScreenPresenter>();
        // Quit runs the quitting listeners that save the records, which Dispose alone does not.
        // The field is then cleared so that Dispose does not end the same host again if the next
        // boot fails.
        game!.Quit();
        game = null;

        road = Boot();
        settings = road.Resolve<UlmoraSettingDataController>();
        popup = OpenSettings(road);
        Assert.False(IsOn(settings, name));
        Assert.True(Switch(popup, name).offObj!.ActiveSelf);
        road.Tap(Switch(popup, name).Button);
        Assert.True(IsOn(settings, name));
        // For "music" the volume has gone 0.4, 0, then 1 after the restart, while sound has kept
        // its 0.4 throughout.
        Assert.Equal(name == "music" ? 1f : 0.4f, settings.MusicValue);
        Assert.Equal(name == "sound" ? 1f : 0.4f, settings.SoundValue);
    }

    // How the pause popup is left, and which other owner holds dragging off meanwhile.
    [Theory]
    [InlineData("resume", null)]
    [InlineData("back key", DragLockOwner.Offline)]
    [InlineData("home", DragLockOwner.End)]
    [InlineData("level select", null)]
    [InlineData("ad closing under it", DragLockOwner.Offline)]
    public void EveryWayOutOfThePauseStartsTimeAgainAndReleasesOnlyItsOwnHoldOnDragging(string way, DragLockOwner? other)
    {
        // The fixture installs this after the game's own flow installer, and Autofac resolves the
        // latest registration of a service.
        var road = Boot(b => b.RegisterType<ClosingLevelSelectFlow>().As<ILevelSelectFlow>().SingleInstance());
        var clock = road.Resolve<IClock>();
        var drag = road.Resolve<DragHandleController>();
        road.WaitFor<StartLevelScreenPresenter>();
        road.Resolve<SignalBus>().Fire(new StartGameSignal());
        var level = road.WaitFor<LevelScreenPresenter>();
        if (other is { } owner)
        {
            // Taken before the pause opens, so two owners hold dragging at once and the pause must
            // give back its own hold only.
            drag.Lock(owner);
        }

        if (way == "ad closing under it")
        {
            // The replay's interstitial is up when the pause opens; the replay it leads to must not leave time stopped.
            ads.HoldInterstitials = true;
            road.Tap(level.View!.btnReplay);
            // Called on the presenter directly, so the pause opens without relying on a tap
            // landing while the interstitial is held.
            level.OnBack();
        }
        else
        {
            road.Tap(level.View!.btnBack);
        }

        var pause = road.WaitFor<PausePopupPresenter>();
        Assert.Equal(0f, clock.TimeScale);
        Assert.True(drag.IsLockedBy(DragLockOwner.Pause));
        switch (way)
        {
            case "resume":
                road.Tap(pause.View!.btnClose);
                break;
            case "back key":
                road.PressBack();
                break;
            case "home":
                road.Tap(pause.View!.btnHome);
                road.WaitFor<HomeScreenPresenter>();
                break;
            case "level select":
                road.Tap(pause.View!.btnLevelSelect);
                break;
            default:
                // Runs the held replay callback with true while the pause popup is still up; the
                // reload then ends on the start screen.
                ads.Finish();
                road.WaitFor<StartLevelScreenPresenter>();
                break;
        }

        // Resume, back key and level select have waited for no screen, so these frames let the
        // popup finish closing before time and dragging are checked.
        road.Host.Step(30);
        Assert.Equal(1f, clock.TimeScale);
        Assert.False(drag.IsLockedBy(DragLockOwner.Pause));
        // With no other owner dragging must be free. In the "home" case it must still be locked,
        // and by End.
        Assert.Equal(other is not null, drag.IsLocked);
        Assert.True(other is not { } held || drag.IsLockedBy(held));
    }

    // The end screen's next and the unlocked second campaign's button both leave for a level behind an interstitial
    // and a load; a second click before the first has left must not start a second load.
    [Theory]
    [InlineData("next")]
    [InlineData("new mode")]
    public void ADoubleClickStartsOneLevel(string button)
    {
        var road = Boot();
        road.WaitFor<StartLevelScreenPresenter>();
        Engine.UI.Button? target;
        if (button == "next")
        {
            road.Resolve<SignalBus>().Fire(new GameEndSignal());
            target = road.WaitFor<EndLevelScreenPresenter>().View!.btnNext;
        }
        else
        {
            road.Resolve<OrgansLocalData>().IsUnlockOrgansMode = true;
            road.Machine.TransitionTo<GameHomeState>();
            target = road.WaitFor<HomeScreenPresenter>().View!.btnNewMode;
        }

        var plays = 0;
        // Subscribed after the setup, so the play state entered during boot is not counted, only
        // entries that follow the clicks.
        road.Resolve<SignalBus>().Subscribe<OnStateEnterSignal>(entered => plays += entered.State is GamePlayState ? 1 : 0);
        road.Tap(target);
        road.Tap(target);
        // Leaves 300 frames for a second load to show itself, since counting at once could miss
        // it.
        road.Host.Step(300);
        Assert.Equal(1, plays);
        road.WaitFor<StartLevelScreenPresenter>();
    }

    // Replay from the level screen (behind its interstitial) or from the end screen (none) reloads the level played
    // and leaves the campaign's progress as it was.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReplayReloadsThePlayedLevelAndKeepsTheCampaignWhereItWas(bool fromEndScreen)
    {
        var road = Boot();
        var manager = road.Resolve<LevelManager>();
        var levels = road.Resolve<UlmoraLevelDataController>();
        road.WaitFor<StartLevelScreenPresenter>();
        // Kept to compare with the controller after the replay: a different object with the same
        // LevelId means the level was loaded anew, not carried on.
        var played = manager.LevelController;
        Engine.UI.Button? replay;
        if (fromEndScreen)
        {
            road.Resolve<SignalBus>().Fire(new GameEndSignal());
            replay = road.WaitFor<EndLevelScreenPresenter>().View!.btnReplay;
        }
        else
        {
            road.Resolve<SignalBus>().Fire(new StartGameSignal());
            replay = road.WaitFor<LevelScreenPresenter>().View!.btnReplay;
        }

        // Read after the end signal, so the comparison covers only what the replay itself does to
        // the progress.
        var currentBefore = levels.CurrentLevel;
        road.Tap(replay);
        var start = road.WaitFor<StartLevelScreenPresenter>();

        Assert.NotSame(played, manager.LevelController);
        Assert.Equal(played!.LevelId, manager.LevelController!.LevelId);
        Assert.Equal("LEVEL 1", start.View!.txtLevel!.Value);
        Assert.Equal(currentBefore, levels.CurrentLevel);
        Assert.Equal(fromEndScreen ? [] : ["BtnReplay"], ads.Interstitials);
    }

    private MainRoadFixture Boot(Action<ContainerBuilder>? mainScene = null)
    {
        // The field is simply overwritten, so a game booted earlier has to be quit before the next
        // call, as the settings theory does.
        game = new MainRoadFixture(folder.FullName, ads, mainScene);
        return game;
    }

    private static SettingPopupPresenter OpenSettings(MainRoadFixture road)
    {
        if (road.Current is not HomeScreenPresenter)
        {
            // A first launch lands on level 1's start screen, so home has to be entered first; if
            // home is already on top, the transition is skipped.
            road.Machine.TransitionTo<GameHomeState>();
        }

        road.Tap(road.WaitFor<HomeScreenPresenter>().View!.btnSetting);
        return road.WaitFor<SettingPopupPresenter>();
    }

    /// <summary>
    /// A name other than "music" or "sound" falls to vibration, here and in IsOn. The two must map
    /// names alike, or a test would tap one switch and read the state of another.
    /// </summary>
    private static SettingButton Switch(SettingPopupPresenter popup, string name) => name switch
    {
        "music" => popup.View!.music!,
        "sound" => popup.View!.sound!,
        _ => popup.View!.vibration!,
    };

    private static bool IsOn(UlmoraSettingDataController settings, string name) => name switch
    {
        "music" => settings.IsMusicOn,
        "sound" => settings.IsSoundOn,
        _ => settings.IsVibrationOn,
    };

    /// <summary>Stands for the level select: entering it opens its screen, which closes every screen and popup.</summary>
    private sealed class ClosingLevelSelectFlow(ScreenHandler screens) : ILevelSelectFlow
    {
        /// <summary>
        /// The closing task is not awaited; it goes on as the test steps the host.
        /// </summary>
        public void EnterLevelSelect() => _ = screens.CloseAllScreen();

        public void EnterEditLevel() => _ = screens.CloseAllScreen();
    }
}
