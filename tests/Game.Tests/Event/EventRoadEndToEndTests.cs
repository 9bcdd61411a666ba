/*
 * Plays the event from its offer to its second level through the real screens, then checks that a
 * new host resumes there. Both hosts share one temporary folder, the only thing that carries
 * progress between them. The first must be quit and disposed before the second opens that folder,
 * and the folder is deleted after the test.
 */
using Fundara.Framework.Signals;
using Fundara.Tests;
using Game.Event;
using Game.Screens;
using Game.Screens.Event;
using Game.StateMachines;
using Game.Tests.Screens;
using Ulmora.Data.Controllers;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Game.Tests.Event;

/// <summary>The shipped event levels through the real screens, with the host started again on the same data folder.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class EventRoadEndToEndTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("event-road-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void TheOfferAtLevelFourUnlocksTheEventWhoseFirstLevelIsSolvedThroughItsScreensAndARestartKeepsItsProgress()
    {
        using (var game = new MainRoadFixture(folder.FullName))
        {
            game.WaitFor<StartLevelScreenPresenter>();
            var levels = game.Resolve<UlmoraLevelDataController>();
            // Passes levels until the current one is 3; the loop ends only because each pass
            // raises CurrentLevel.
            while (levels.CurrentLevel < 3)
            {
                levels.PassCurrentLevel();
            }

            game.Run(() => game.Resolve<LevelManager>().LoadCurrentLevel(3));
            game.Machine.TransitionTo<GamePlayState>();
            game.WaitFor<StartLevelScreenPresenter>();
            // The end of the game is signalled directly instead of solving the level; the event
            // popup awaited next is the reaction to it.
            game.Resolve<SignalBus>().Fire(new GameEndSignal());

            // Ads are off on the desktop by default, so the rewarded unlock is granted at once.
            game.Tap(game.WaitFor<NoelPopupPresenter>().View!.btnPlay);
            Assert.Equal("LEVEL 1", game.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);
            var record = game.Resolve<LevelNoelBlueprint>()[1];
            // SolveEvent returns the title of the level it solved, so this shows that row 1 of the
            // table was the one on screen.
            Assert.Equal(record.LevelTitle, game.SolveEvent());

            var end = game.WaitFor<EventEndScreenPresenter>();
            // Progress is already 2 before the next button is tapped: the win moves it, not the
            // button.
            Assert.Equal(2, game.Resolve<EventController>().CurrentLevelNoel);
            game.Tap(end.View!.btnNext);
            Assert.Equal("LEVEL 2", game.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);
            game.Quit();
        }

        using var again = new MainRoadFixture(folder.FullName);
        var home = again.WaitFor<HomeScreenPresenter>();
        again.Tap(home.View!.btnNoel);
        Assert.Equal("LEVEL 2", again.WaitFor<EventStartScreenPresenter>().View!.txtLevel!.Value);
        // The label alone could come from the saved number, so the spawned level's record is
        // checked too.
        Assert.Equal("Noel_2", again.Resolve<EventController>().LevelEventController!.Model!.Record!.AddressableId);
    }
}
