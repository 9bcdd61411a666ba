/*
 * Plays the event campaign through the booted game's real screens and state machine, with saves in
 * a temporary folder. Tests either boot at the normal first level or jump straight into an
 * unlocked event level, then tap buttons, fire gameplay signals and wait for the next screen.
 * Outcomes are read from the event record, the rewarded ads asked for, the native ad slot's calls
 * and the analytics events, whose order matters. After a screen change the level controller has to
 * be read again, since each start spawns a new level.
 */
using Engine.Storage;
using Fundara.Framework.PlayerData;
using Fundara.Tests;
using Fundara.Ui.ScreenFlow;
using Game.Event;
using Game.Level;
using Game.Scenes;
using Game.Screens;
using Game.Screens.Event;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;
using Fundara.Framework.Signals;

namespace Game.Tests.Event;

/// <summary>The event campaign in the booted game: offered, unlocked, played, ended and wrapped through its screens.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class EventFlowTests : IDisposable
{
    /// <summary>
    /// A folder for each test instance, so that saved progress cannot leak from one case into
    /// another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("event-flow-");
    private EventGame? game;

    public void Dispose()
    {
        // The game goes first, so that it no longer uses the save folder when that is deleted. It
        // is null when a test failed before booting.
        game?.Dispose();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void WinningNormalLevelThreeOffersTheEventWhoseEarnedUnlockIsSavedAndPlaysItsFirstLevelThroughItsScreens()
    {
        var g = Boot();
        var road = g.Road;
        var levels = road.Resolve<UlmoraLevelDataController>();
        road.WaitFor<StartLevelScreenPresenter>();
        // Advances the saved progress without playing, up to the level whose win brings the offer.
        while (levels.CurrentLevel < 3)
        {
            levels.PassCurrentLevel();
        }

        road.Run(() => road.Resolve<LevelManager>().LoadCurrentLevel(3));
        road.Machine.TransitionTo<GamePlayState>();
        road.WaitFor<StartLevelScreenPresenter>();
        // Stands in for finishing the level: the signal is what ends it as a win.
        road.Resolve<SignalBus>().Fire(new GameEndSignal());

        var offer = road.WaitFor<NoelPopupPresenter>();
        Assert.Equal(["show native"], g.Slots.Calls);
        road.Tap(offer.View!.btnPlay);

        var start = road.WaitFor<EventStartScreenPresenter>();
        // Unlocking costs one rewarded ad, asked for under this placement name.
        Assert.Equal(["UnlockEvent"], g.Ads.Rewarded);
        Assert.Equal(["show native", "hide native"], g.Slots.Calls);
        // Opens the preferences anew from the folder, so the flag is found only if it was really
        // written to disk and not just set in memory.
        Assert.Contains("\"UnlockNoelMode\":true", PlayerPrefs.Open(folder.FullName).GetString("LD-" + nameof(EventLocalData)), StringComparison.Ordinal);
        Assert.Equal(GamePLayMode.Event, road.Resolve<UserLocalData>().CurrentPlayMode);
        Assert.Equal("LEVEL 1", start.View!.txtLevel!.Value);

        g.TapStartObject();
        var play = road.WaitFor<EventPlayScreenPresenter>();
        Assert.Equal(EventGame.Title1, play.View!.txtLevelTitle!.Value);
        Assert.True(g.Controller.LevelEventController!.gameplay!.ActiveSelf);

        // Counted from here, because winning the normal level earlier may already have added to
        // the total.
        var winsBefore = g.Wins;
        road.Resolve<SignalBus>().Fire(new GameEndSignal());
        // The end signal is fired twice on purpose: the level must still give one win event, one
        // win and one step forward.
        road.Resolve<SignalBus>().Fire(new GameEndSignal());
        var end = road.WaitFor<EventEndScreenPresenter>();
        Assert.Equal("IQ: 100", end.View!.txtIq!.Value);
        Assert.Equal(["Play 1 Noel", "Win 1 Noel"], g.Events);
        Assert.Equal(winsBefore + 1, g.Wins);
        Assert.Equal(2, g.Record.CurrentLevelNoel);
        Assert.True(g.Controller.LevelEventController.levelEnd!.ActiveSelf);

        // The win has already moved the record on to 2, so Next just starts the level the record
        // names.
        road.Tap(end.View.btnNext);
        Assert.Equal("LEVEL 2", road.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);
        Assert.Equal("Level_Bone", g.Controller.LevelEventController!.Model!.Record!.AddressableId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASkipFromEitherScreenTracksASkipStillPraisesAndAdvancesLikeAWin(bool fromStartScreen)
    {
        var g = Unlocked(level: 2);
        var road = g.Road;
        var start = road.WaitFor<EventStartScreenPresenter>();
        var praised = false;
        // The praise is sampled at the moment the win signal fires, since it may be hidden again
        // by the time the end screen is up. Or-ing with the earlier value keeps a sighting from
        // being overwritten.
        road.Resolve<SignalBus>().Subscribe<WinGameSignal>(() => praised = start.View!.objPraise!.ActiveSelf || praised);
        if (fromStartScreen)
        {
            road.Tap(start.View!.btnSkip);
        }
        else
        {
            g.TapStartObject();
            road.Tap(road.WaitFor<EventPlayScreenPresenter>().View!.btnSkip);
        }

        road.WaitFor<EventEndScreenPresenter>();
        // A skip is tracked in place of the win, yet the checks below still expect the win to be
        // counted and the record to move from 2 to 3.
        Assert.Equal(["Play 2 Noel", "Skip 2 Noel"], g.Events);
        Assert.Equal(["SkipLevel"], g.Ads.Rewarded);
        Assert.Equal(1, g.Wins);
        Assert.Equal(3, g.Record.CurrentLevelNoel);
        // Only the start screen's view is watched, so a skip from the play screen must leave its
        // praise off.
        Assert.Equal(fromStartScreen, praised);
    }

    [Theory]
    [InlineData(4, "LEVEL 4", EventGame.Title1)]
    [InlineData(6, "LEVEL 6", "T3")]
    public void ALevelPastTheTablesEndShowsItsOwnNumberButPlaysTheWrappedRow(int level, string number, string title)
    {
        // The table has three rows: level 4 wraps to the first title and level 6 to the third,
        // while the label keeps the unwrapped number.
        var g = Unlocked(level);

        Assert.Equal(number, g.Road.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);
        g.TapStartObject();
        Assert.Equal(title, g.Road.WaitFor<EventPlayScreenPresenter>().View!.txtLevelTitle!.Value);
    }

    [Fact]
    public void GrabbingABodyHidesTheFirstLevelsTutorialAndAnEarnedHintShowsItAgain()
    {
        var g = Unlocked(level: 1);
        var road = g.Road;
        road.WaitFor<EventStartScreenPresenter>();
        g.TapStartObject();
        var play = road.WaitFor<EventPlayScreenPresenter>();
        var tutorial = g.Controller.LevelEventController!.tutorialObject!;
        Assert.True(tutorial.ActiveSelf);

        // The signal sent when a body is grabbed, fired here without any dragging.
        road.Resolve<SignalBus>().Fire(new Zanor.SoftBody2D.Drag.OnConnectRbSignal());
        Assert.False(tutorial.ActiveSelf);
        road.Tap(play.View!.btnHint);

        // The same tutorial object comes back, so a hint reuses it instead of spawning another
        // level.
        Assert.True(tutorial.ActiveSelf);
        Assert.Equal(["Hint"], g.Ads.Rewarded);
    }

    [Fact]
    public void TheEndScreensReplayStepsBackOneLevelAndThePlayScreensReplayKeepsItsNumber()
    {
        var g = Unlocked(level: 2);
        var road = g.Road;
        road.WaitFor<EventStartScreenPresenter>();
        g.TapStartObject();
        var play = road.WaitFor<EventPlayScreenPresenter>();
        // Replaying an unfinished level starts it again without touching the record.
        road.Tap(play.View!.btnReplay);
        Assert.Equal("LEVEL 2", road.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);

        // Enters the end state directly, which counts as a win: the record goes from 2 to 3, and
        // the end screen's replay then takes it back to 2.
        road.Resolve<GameStateMachine>().TransitionTo<EventEndState, EventEndModel>(new EventEndModel());
        var end = road.WaitFor<EventEndScreenPresenter>();
        Assert.Equal(3, g.Record.CurrentLevelNoel);
        road.Tap(end.View!.btnReplay);

        Assert.Equal("LEVEL 2", road.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);
        Assert.Equal(2, g.Record.CurrentLevelNoel);
        // The three plays are the first start, the play screen's replay and the end screen's
        // replay; the replay in mid-level sends neither a win nor a skip.
        Assert.Equal(["Play 2 Noel", "Play 2 Noel", "Win 2 Noel", "Play 2 Noel"], g.Events);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void TheHomeScreensEventButtonOffersTheLockedEventAndPlaysTheUnlockedOne(bool earned, bool unlocked)
    {
        var g = Boot();
        var road = g.Road;
        road.WaitFor<StartLevelScreenPresenter>();
        var levels = road.Resolve<UlmoraLevelDataController>();
        // Moves progress past level 3, where the event is first offered, so that the home screen
        // shows its button.
        while (levels.CurrentLevel < 4)
        {
            levels.PassCurrentLevel();
        }

        g.Record.UnlockNoelMode = unlocked;
        // Decides whether the rewarded ad pays out; it has to be set before the offer's play
        // button is tapped.
        g.Ads.Earn = earned;
        road.Machine.TransitionTo<GameHomeState>();
        var home = road.WaitFor<HomeScreenPresenter>();
        Assert.True(home.View!.btnNoel!.SceneObject.ActiveSelf);
        road.Tap(home.View.btnNoel);

        if (unlocked)
        {
            road.WaitFor<EventStartScreenPresenter>();
            // An event that is already unlocked starts directly, without the offer or an ad.
            Assert.Empty(g.Ads.Rewarded);
            return;
        }

        var offer = road.WaitFor<NoelPopupPresenter>();
        road.Tap(offer.View!.btnPlay);
        if (earned)
        {
            road.WaitFor<EventStartScreenPresenter>();
            Assert.True(g.Controller.UnlockNoelMode);
            return;
        }

        // An unearned ad should change nothing, and there is no event to wait for, so 30 frames
        // pass before checking that the same popup is still in front.
        road.Host.Step(30);
        Assert.Same(offer, road.Current);
        road.Tap(offer.View.btnClose);
        road.WaitFor<HomeScreenPresenter>();
        Assert.Equal(ScreenStatus.Closed, offer.ScreenStatus);
        Assert.False(g.Controller.UnlockNoelMode);
        // Closing the offer hides the native slot too, so each show is paired with a hide.
        Assert.Equal(["show native", "hide native"], g.Slots.Calls);
    }

    [Fact]
    public void TheCompletionPopupContinuesTheEventOrGoesHome()
    {
        var g = Unlocked(level: 2);
        var road = g.Road;
        road.WaitFor<EventStartScreenPresenter>();
        road.Run(() => road.Screens.OpenPopup<CompleteEventPopupPresenter>());
        var complete = road.WaitFor<CompleteEventPopupPresenter>();
        // The start screen has been shown once already, so its count is taken before the tap and
        // must rise to prove that the level started again.
        var starts = road.Shown<EventStartScreenPresenter>();
        road.Tap(complete.View!.btnPlayContinue);
        Assert.True(GameBoot.RunUntil(road.Host, () => road.Shown<EventStartScreenPresenter>() > starts, 10), "the event level never started again");
        road.WaitFor<EventStartScreenPresenter>();

        road.Run(() => road.Screens.OpenPopup<CompleteEventPopupPresenter>());
        road.Tap(road.WaitFor<CompleteEventPopupPresenter>().View!.btnHome);
        road.WaitFor<HomeScreenPresenter>();
        Assert.Null(g.Controller.LevelEventController);
        // Continuing replays level 2, since nothing was won in between, and going home adds no
        // event.
        Assert.Equal(["Play 2 Noel", "Play 2 Noel"], g.Events);
    }

    [Theory]
    [InlineData("home")]
    [InlineData("levels")]
    public void LeavingThroughThePauseRemovesTheEventLevel(string way)
    {
        var g = Unlocked(level: 1);
        var road = g.Road;
        var start = road.WaitFor<EventStartScreenPresenter>();
        // Held from before the exit, because the test must still reach the old level object to see
        // that it died.
        var level = g.Controller.LevelGameObject!;
        road.Tap(start.View!.btnPause);
        var pause = road.WaitFor<PausePopupPresenter>();

        road.Tap(way == "home" ? pause.View!.btnHome : pause.View!.btnLevelSelect);
        if (way == "home")
        {
            road.WaitFor<HomeScreenPresenter>();
        }
        else
        {
            road.WaitFor<Game.Screens.LevelSelect.LevelSelectScreenPresenter>();
        }

        Assert.Null(g.Controller.LevelEventController);
        Assert.False(level.IsAlive);
    }

    [Fact]
    public void ALevelWhoseTemplateDoesNotLoadTakesThePlayerHomeWithTheVeilLifted()
    {
        var g = Boot();
        g.Road.WaitFor<StartLevelScreenPresenter>();
        // Replaces the table after booting with one row whose key has no template, so the load
        // fails only once the event level starts.
        EventTable.Load(g.Road.Scene, Level.LevelFlowFixture.Row(1, "No_Such_Level"));
        g.Record.UnlockNoelMode = true;

        g.Road.Machine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = EventMode.Noel });

        g.Road.WaitFor<HomeScreenPresenter>();
        // The loading veil may lift a little after the home screen arrives, hence the wait; a veil
        // left on would cover the screen.
        Assert.True(GameBoot.RunUntil(g.Road.Host, () => !g.Road.Resolve<Zanor.Gameplay.Services.LoadingView>().ImgBg.SceneObject.ActiveSelf, 5), "the veil stayed");
        Assert.Null(g.Controller.LevelEventController);
        // The play event is sent before the level loads, so it is there even for a level that
        // never appeared.
        Assert.Equal(["Play 1 Noel"], g.Events);
    }

    /// <summary>
    /// Kept in the field as well as returned, so that Dispose can shut the game down when a test
    /// fails halfway.
    /// </summary>
    private EventGame Boot() => game = new EventGame(folder.FullName);

    /// <summary>
    /// Waits for the normal start screen so that booting is over, then sets the record before
    /// entering the event state, which picks its level from it. It returns without waiting for the
    /// event's own screen; callers do that themselves.
    /// </summary>
    private EventGame Unlocked(int level)
    {
        var g = Boot();
        g.Road.WaitFor<StartLevelScreenPresenter>();
        g.Record.UnlockNoelMode = true;
        g.Record.CurrentLevelNoel = level;
        g.Road.Machine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = EventMode.Noel });
        return g;
    }
}
