/*
 * Checks the rules that GameConfig and LevelBonusService derive from the play mode, the current
 * level and the open screen. Most tests fill the normal or Organs table of a shared fixture, set
 * the mode and level, and then ask the service. The tap test instead builds a GameConfig around a
 * real screen handler, and the bonus test counts offers with RecordingPopups.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Fundara.Tests.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow;
using Game.Level;
using Game.Services;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Level;

[Collection(ConsoleCollection.Name)]
public sealed class GameConfigTests : IDisposable
{
    private readonly LevelFlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// In Normal mode the asked number is ignored: current level 1 shows the tutorial even when 5
    /// is asked. In Organs mode the asked number picks the row, so 6 wraps over five rows to row 1,
    /// which has the tutorial, and 2 finds a row without it.
    /// </summary>
    [Theory]
    [InlineData(GamePLayMode.Normal, 1, 5, true)]
    [InlineData(GamePLayMode.Normal, 2, 1, false)]
    [InlineData(GamePLayMode.Organs, 1, 6, true)]
    [InlineData(GamePLayMode.Organs, 1, 2, false)]
    public void TheTutorialFollowsTheNormalCurrentLevelOrTheSecondCampaignsRecord(GamePLayMode mode, int normalLevel, int asked, bool shown)
    {
        fixture.OrgansTable(Row(1, "A", tutorial: true), Row(2, "B"), Row(3, "C"), Row(4, "D"), Row(5, "E"));
        fixture.User.CurrentPlayMode = mode;
        fixture.LevelData.SelectLevel(normalLevel);

        Assert.Equal(shown, fixture.Resolve<Zanor.Gameplay.IGameConfig>().IsShowTutorial(asked));
    }

    /// <summary>
    /// Both levels lie past the end of their table. Level 102 falls on the only normal row, with
    /// camera 7 and one item; Organs level 4 wraps over three rows to row 1, with camera 3 and no
    /// items.
    /// </summary>
    [Theory]
    [InlineData(GamePLayMode.Normal, 102, 7f, 1)]
    [InlineData(GamePLayMode.Organs, 4, 3f, 0)]
    public void TheCurrentRecordFollowsThePlayModeAndTheCurrentLevelId(GamePLayMode mode, int level, float camera, int items)
    {
        fixture.NormalTable(Row(1, "A", camera: 7f, items: "Hat"));
        fixture.OrgansTable(Row(1, "A", camera: 3f), Row(2, "B"), Row(3, "C"));
        fixture.User.CurrentPlayMode = mode;
        fixture.Manager.CurrentLevelId = level;
        var config = fixture.Resolve<Zanor.Gameplay.IGameConfig>();

        Assert.Equal((camera, items, items > 0), (config.CameraSize(), config.ListItemReward().Count, config.HasItemReward()));
    }

    [Fact]
    public void LevelSoundsWithEmptyKeysAndEventModeSoundsPlayNothingAndDoNotFail()
    {
        fixture.NormalTable(Row(1, "A", done: "pop"));
        var config = fixture.Resolve<Zanor.Gameplay.IGameConfig>();

        config.ShowSoundIntro(1);
        config.ShowSoundDone(1);
        // Event mode has no record here: sounds must pass silently, while CameraSize, which has to
        // return a value, throws. The sound calls have no assertion because an exception from one
        // would fail the test.
        fixture.User.CurrentPlayMode = GamePLayMode.Event;
        config.ShowSoundOutro(1);
        config.ShowSoundDone(1);

        Assert.Throws<InvalidOperationException>(() => config.CameraSize());
    }

    [Fact]
    public void TheStartObjectTakesTapsOnlyWhileALevelStartScreenIsTheActiveScreen()
    {
        using var screens = new ScreenFlowFixture();
        var handler = new ScreenHandler(screens.Manager);
        // Only the screen handler is supplied, so CanClickEclipse must decide from it alone;
        // touching another dependency would hit a null.
        var config = new GameConfig(null!, null!, null!, null!, handler, null!, null!, null!, null!);

        var answers = new List<bool> { config.CanClickEclipse() };
        screens.Run(handler.OpenScreen<StartScreen>);
        answers.Add(config.CanClickEclipse());
        screens.Run(handler.OpenPopup<PopupA>);
        answers.Add(config.CanClickEclipse());
        screens.Run(handler.OpenScreen<ScreenA>);
        answers.Add(config.CanClickEclipse());

        // In order: no screen open, the start screen, a popup over it, and another screen. The
        // popup alone is enough to block taps.
        Assert.Equal([false, true, false, false], answers);
    }

    [Fact]
    public void ABonusLevelIsOfferedUntilItHasBeenWonAndNeverWhileBonusLevelsAreOff()
    {
        fixture.NormalTable(Row(1, "A", bonus: true), Row(7, "B"));
        var popups = new RecordingPopups();
        var service = new LevelBonusService(fixture.Manager, fixture.User, fixture.LevelData, fixture.Resolve<GameRemoteConfig>(), fixture.Levels, popups);
        var continued = 0;

        service.CheckLevelBonus(() => continued++);
        // Each pair holds offers and continuations so far. The first check gives (1, 0): the popup
        // is opened and the continuation is held back.
        var offered = (popups.Offers, continued);
        fixture.User.LevelBonusPlayed.Add(1);
        service.CheckLevelBonus(() => continued++);
        var afterWin = (popups.Offers, continued);
        // Clearing the wins makes the level eligible again, so only the switch turned off next can
        // explain the missing third offer.
        fixture.User.LevelBonusPlayed.Clear();
        fixture.Resolve<GameRemoteConfig>().EnableLevelBonus = false;
        service.CheckLevelBonus(() => continued++);

        // Once won, or with bonuses off, the continuation runs at once and the offer count stays
        // at 1.
        Assert.Equal([(1, 0), (1, 1), (1, 2)], [offered, afterWin, (popups.Offers, continued)]);
        fixture.Resolve<GameRemoteConfig>().EnableLevelBonus = true;
        fixture.LevelData.SelectLevel(102);
        Assert.True(service.IsLevelBonus());
        fixture.LevelData.SelectLevel(2);
        Assert.False(service.IsLevelBonus());
    }

    private sealed class RecordingPopups : ILevelPopups
    {
        public int Offers { get; private set; }

        public Task OpenItemReward(Action onDone) => Task.CompletedTask;

        /// <summary>
        /// The model is ignored and its callbacks never run, so a continuation counted by the test
        /// comes from the service itself.
        /// </summary>
        public Task OpenLevelBonus(LevelBonusPopupModel model)
        {
            Offers++;
            return Task.CompletedTask;
        }
    }
}

/// <summary>
/// Implementing ILevelStartScreen is what the tap test relies on when it expects taps to be allowed
/// on this screen.
/// </summary>
[ScreenInfo("StartScreenView")]
public sealed class StartScreen(SignalBus signalBus, ILoggerManager loggerManager) : TestScreen(signalBus, loggerManager), ILevelStartScreen;
