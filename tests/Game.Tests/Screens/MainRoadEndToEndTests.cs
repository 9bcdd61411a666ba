using System.Globalization;
using Engine.Timing;
using Fundara.Tests;
using Game.Screens;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Zanor.Gameplay;
using Zanor.Gameplay.Levels;
using Zanor.SoftBody2D.Drag;

namespace Game.Tests.Screens;

/// <summary>The main road through the real screens, twice over, with the host started again on the same data folder.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class MainRoadEndToEndTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("main-road-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void LevelsOneAndTwoAreWonThroughTheScreensPausedAndResumedThenHomeAndPlayAgainAndARestartKeepsTheLevel()
    {
        using (var game = new MainRoadFixture(folder.FullName))
        {
            var clock = game.Resolve<IClock>();
            var drag = game.Resolve<DragHandleController>();

            // A first launch goes straight to level 1.
            var start = game.WaitFor<StartLevelScreenPresenter>();
            Assert.Equal("LEVEL 1", start.View!.txtLevel!.Value);

            // Paused on the start screen: time and dragging stand still until resumed.
            game.Tap(start.View.btnPause);
            var pause = game.WaitFor<PausePopupPresenter>();
            Assert.Equal(0f, clock.TimeScale);
            Assert.True(drag.IsLockedBy(DragLockOwner.Pause));
            game.Tap(pause.View!.btnClose);
            game.WaitFor<StartLevelScreenPresenter>();
            Assert.Equal(1f, clock.TimeScale);
            Assert.False(drag.IsLocked);

            WinAndGoNext(game, "LEVEL 2");
            WinAndGoNext(game, "LEVEL 3", rateUs: true);

            // Home from the pause popup, then play again: the campaign goes on at level 3.
            game.Tap(game.WaitFor<StartLevelScreenPresenter>().View!.btnPause);
            game.Tap(game.WaitFor<PausePopupPresenter>().View!.btnHome);
            var home = game.WaitFor<HomeScreenPresenter>();
            Assert.IsType<GameHomeState>(game.Machine.CurrentState);
            Assert.Equal(1f, clock.TimeScale);
            game.Tap(home.View!.btnPlay);
            Assert.Equal("LEVEL 3", game.WaitFor<StartLevelScreenPresenter>().View!.txtLevel!.Value);
        }

        using (var game = new MainRoadFixture(folder.FullName))
        {
            var home = game.WaitFor<HomeScreenPresenter>();
            Assert.Equal(3, game.Resolve<UlmoraLevelDataController>().CurrentLevel);
            game.Tap(home.View!.btnPlay);
            Assert.Equal("LEVEL 3", game.WaitFor<StartLevelScreenPresenter>().View!.txtLevel!.Value);
        }
    }

    private static void WinAndGoNext(MainRoadFixture game, string nextLevel, bool rateUs = false)
    {
        game.WaitFor<StartLevelScreenPresenter>();
        var levelScreens = game.Shown<LevelScreenPresenter>();
        var position = game.Resolve<LevelManager>().LevelController!.Level;
        var record = game.Resolve<ILevelHelper>().GetNormalLevel(position);

        // The level screen comes up on the start tap, with the level's title, and stays until the win.
        Assert.Equal(record.LevelTitle, game.Solve());
        Assert.Equal(levelScreens + 1, game.Shown<LevelScreenPresenter>());

        // Winning level 2 asks for a rating over the end screen; "Not now" gives the end screen back.
        if (rateUs)
        {
            game.Tap(game.WaitFor<Game.Screens.Popups.RateUsPopupPresenter>().View!.btnNo);
        }

        var end = game.WaitFor<EndLevelScreenPresenter>();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "IQ: {0}", record.Iq), end.View!.txtIq!.Value);
        game.Tap(end.View.btnNext);
        Assert.Equal(nextLevel, game.WaitFor<StartLevelScreenPresenter>().View!.txtLevel!.Value);
    }
}
