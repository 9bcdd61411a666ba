/*
 * Exercises the level controller inside a started project, through the calls a game session makes:
 * select, play, pass, lose, skip, unlock and query rewards. The constructor wraps the real store
 * in a counting one, starts the project and only then collects level signals, so each test can
 * compare stored level data, fired signals and the number of saves. Time is moved by shifting the
 * host clock's offset, never by waiting. One theory builds its own controller over a generated
 * table, to pin the reward arithmetic apart from the shipped rows.
 */
using Engine.Timing;
using Autofac;
using Engine.Diagnostics;
using Engine.Storage;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Signals;

namespace Ulmora.Tests.Controllers;

/// <summary>
/// Classes in one xUnit collection run one after another, so their console captures do not overlap.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class LevelDataControllerTests : IDisposable
{
    private readonly ConsoleCapture console = new();
    private readonly TemplateProject project;
    private readonly List<object> signals = [];

    public LevelDataControllerTests()
    {
        // Saves casts the resolved service to CountingStore, so this registration has to be the
        // one that wins over the project's own.
        project = new TemplateProject(configure: builder => builder
            .Register(c => new CountingStore(new HandleLocalUserDataServices(c.Resolve<ILoggerManager>(), c.Resolve<IPlayerPrefs>(), c.Resolve<IClock>())))
            .As<IHandleUserDataServices>()
            .SingleInstance());
        project.StartUp();
        // Subscribing after StartUp keeps start-up signals out of the list, which lets tests rely
        // on exact indexes and on Assert.Single.
        var bus = project.Resolve<SignalBus>();
        bus.Subscribe<LevelStartedSignal>(signals.Add);
        bus.Subscribe<LevelEndedSignal>(signals.Add);
        bus.Subscribe<LevelSkippedSignal>(signals.Add);
        Levels = project.Resolve<UlmoraLevelDataController>();
    }

    private UlmoraLevelDataController Levels { get; }

    /// <summary>
    /// Counts SaveAll calls only; a Save of a single record passes through the store uncounted.
    /// </summary>
    private int Saves => ((CountingStore)project.Resolve<IHandleUserDataServices>()).SaveAllCount;

    public void Dispose()
    {
        // The project goes first, so that whatever it logs while shutting down still lands in the
        // capture.
        project.Dispose();
        console.Dispose();
    }

    [Fact]
    public void AModeNeverSeenStartsAtLevelOneAndLogsItsInitOnce()
    {
        // Asked twice on purpose: the first query creates the mode's entry and logs it, the second
        // must find that entry and stay silent. Neither may save.
        Assert.Equal(1, Levels.CurrentModeLevel("event"));
        Assert.Equal(1, Levels.CurrentModeLevel("event"));

        Assert.Single(console.Entries, entry => entry.Message.Contains("Init level for event mode", StringComparison.Ordinal));
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void PassingRecordsTheWinFiresTheEndSignalAdvancesAndSaves()
    {
        Levels.SelectLevel(3);
        Levels.PlayCurrentLevel();
        project.Host.Clock.WallClockOffset += TimeSpan.FromSeconds(12);

        Levels.PassCurrentLevel("classic", 2);

        var data = Levels.GetLevelData(3);
        Assert.Equal((LevelData.Status.Passed, 2, 1), (data.LevelStatus, data.StarCount, data.WinCount));
        // Index 1, because the start signal from PlayCurrentLevel already sits at index 0. Its
        // Time is the 12 seconds the clock was moved between play and pass.
        var ended = Assert.IsType<LevelEndedSignal>(signals[1]);
        Assert.Equal((3, "classic", true, 12), (ended.Level, ended.Mode, ended.IsWin, ended.Time));
        Assert.Equal((1, 1, 0), (Levels.LevelEndedThisSession, Levels.LevelPassedThisSession, Levels.LevelLostThisSession));
        Assert.Equal(4, Levels.CurrentLevel);
        // Selecting and passing account for one save each; starting a level adds none.
        Assert.Equal(2, Saves);
    }

    [Fact]
    public void PassingAgainWithFewerStarsLowersTheStars()
    {
        Levels.PassCurrentLevel(starCount: 3);
        // The first pass moved the progress on to level 2, so level 1 has to be selected again
        // before it can be passed a second time.
        Levels.SelectLevel(1);

        Levels.PassCurrentLevel(starCount: 1);

        // The star count is overwritten, not kept at its best: 3 and then 1 leaves 1, while the
        // wins add up to 2.
        Assert.Equal((1, 2), (Levels.GetLevelData(1).StarCount, Levels.GetLevelData(1).WinCount));
    }

    [Theory]
    [InlineData(true, LevelData.Status.Passed, 3)]
    [InlineData(false, LevelData.Status.Skipped, 0)]
    public void SkippingKeepsAPassedLevelAndStillAdvances(bool passedBefore, LevelData.Status status, int stars)
    {
        if (passedBefore)
        {
            Levels.PassCurrentLevel(starCount: 3);
            Levels.SelectLevel(1);
        }

        // Read after the set-up, because passing and selecting save too and would blur the one
        // save expected from the skip.
        var savesBefore = Saves;
        Levels.SkipCurrentLevel();

        Assert.Equal((status, stars), (Levels.GetLevelData(1).LevelStatus, Levels.GetLevelData(1).StarCount));
        Assert.IsType<LevelSkippedSignal>(signals[^1]);
        Assert.Equal(2, Levels.CurrentLevel);
        Assert.Equal(savesBefore + 1, Saves);
        // A skip does not count as an ended level, so the only ended one is the earlier pass,
        // where there was one.
        Assert.Equal(passedBefore ? 1 : 0, Levels.LevelEndedThisSession);
    }

    [Fact]
    public void LosingCountsTheLossKeepsTheLevelAndSaves()
    {
        Levels.LoseCurrentLevel();

        Assert.Equal(1, Levels.CurrentLevel);
        Assert.Equal((1, 1), (Levels.LevelLostThisSession, Levels.GetLevelData(1).LoseCount));
        // A loss adds to LoseCount but leaves the status alone, so a level that was never unlocked
        // is still Locked after being played and lost.
        Assert.Equal(LevelData.Status.Locked, Levels.GetLevelData(1).LevelStatus);
        Assert.False(Assert.IsType<LevelEndedSignal>(Assert.Single(signals)).IsWin);
        Assert.Equal(1, Saves);
    }

    [Fact]
    public void PlayTimeCountsFromTheFirstStartInThisRun()
    {
        var clock = project.Host.Clock;
        Levels.PlayCurrentLevel();
        clock.WallClockOffset += TimeSpan.FromSeconds(40);
        Levels.LoseCurrentLevel();
        Levels.PlayCurrentLevel();
        clock.WallClockOffset += TimeSpan.FromSeconds(30);

        Levels.PassCurrentLevel();

        var times = signals.OfType<LevelEndedSignal>().Select(s => s.Time);
        // The second start does not reset the start time. The loss reports 40 seconds, and the
        // pass reports 40 + 30 = 70, not 30.
        Assert.Equal([40, 70], times);
    }

    [Fact]
    public void EndingALevelNeverStartedInThisRunReportsZeroSeconds()
    {
        Levels.LoseCurrentLevel();

        Assert.Equal(0, Assert.IsType<LevelEndedSignal>(Assert.Single(signals)).Time);
    }

    [Fact]
    public void ModesKeepTheirOwnProgressAndTheAggregatesReadOnlyClassic()
    {
        Levels.PlayCurrentLevel("event");
        Levels.PassCurrentLevel("event");
        Levels.PassCurrentLevel("event");

        Assert.Equal("event", Levels.CurrentMode);
        // Two passes take the event mode from level 1 to 3. CurrentLevel, MaxLevel and TotalWin
        // still read the classic mode, even though CurrentMode is now event.
        Assert.Equal(3, Levels.CurrentModeLevel("event"));
        Assert.Equal(1, Levels.CurrentLevel);
        Assert.Equal((0, 0), (Levels.MaxLevel, Levels.TotalWin));
        Assert.Equal(2, Saves);
    }

    [Fact]
    public void MaxLevelCountsPassedLevelsAndSurpassedCountsSkippedOnes()
    {
        Levels.SkipCurrentLevel();
        Levels.SkipCurrentLevel();

        // Two skips surpass two levels but pass none, so MaxLevel stays 0 while the progress
        // stands at level 3.
        Assert.Equal((0, 2), (Levels.MaxLevel, Levels.TotalLevelSurpassed));
        Assert.True(Levels.CheckLevelIsUnlockedStatus(3));

        foreach (var level in new[] { 1, 2, 5 })
        {
            Levels.SelectLevel(level);
            Levels.PassCurrentLevel();
        }

        // MaxLevel is the highest passed level number, not how many were passed: 1, 2 and 5 give
        // 5, not 3. Passing 5 moves the progress to 6, which makes 6 the last touched level.
        Assert.Equal(5, Levels.MaxLevel);
        Assert.True(Levels.IsTouchedLevel(6));
        Assert.False(Levels.IsTouchedLevel(7));
    }

    [Fact]
    public void AllLevelsFollowTheTableAndAreMadeLockedWithoutSaving()
    {
        var all = Levels.GetAllLevels();

        Assert.Equal(Enumerable.Range(1, 15), all.Select(level => level.Level));
        Assert.All(all, level => Assert.Equal(LevelData.Status.Locked, level.LevelStatus));
        Assert.Equal(0, Saves);
    }

    [Fact]
    public void UnlockingChangesOnlyALockedLevel()
    {
        Levels.SkipCurrentLevel();

        Assert.False(Levels.UnlockLevel(1, "classic"));
        // Returns true because level 2 was still Locked: skipping level 1 moves the progress there
        // without unlocking it. Level 1 is Skipped by then, so unlocking it is refused and its
        // status survives.
        Assert.True(Levels.UnlockLevel(2, "classic"));
        Assert.Equal(LevelData.Status.Skipped, Levels.GetLevelData(1).LevelStatus);
        Assert.Equal(LevelData.Status.Unlocked, Levels.GetLevelData(2).LevelStatus);
    }

    [Fact]
    public void AFeatureIsUnlockedWhenAnyOfItsFlagsIs()
    {
        var record = project.Resolve<UlmoraUserLevelData>();
        record.UnlockedFeature = UnlockType.Ads;

        // One shared flag is enough: only Ads is unlocked, yet the query for Ads or IAP succeeds.
        Assert.True(Levels.IsFeatureUnlocked(UnlockType.Ads | UnlockType.IAP));
        Assert.False(Levels.IsFeatureUnlocked(UnlockType.DailyReward));
        Levels.UnlockFeature(UnlockType.DailyReward);
        Assert.True(Levels.IsFeatureUnlocked(UnlockType.DailyReward));
    }

    [Fact]
    public void TheTickAddsTheUnscaledFrameTime()
    {
        // With the time scale at zero a scaled frame time would add nothing, so any gain has to
        // come from the unscaled one.
        project.Host.Clock.TimeScale = 0f;
        var before = project.Resolve<UlmoraUserLevelData>().TimeStamp;

        project.Host.Step(10);
        project.Scope.Adapter.Tick();

        // The stamp was read before Step, yet just one frame's seconds are expected, so only the
        // explicit Tick adds to it.
        Assert.Equal(before + project.Host.Options.FrameSeconds, project.Resolve<UlmoraUserLevelData>().TimeStamp, 5);
    }

    [Fact]
    public void ReplacingALevelStateSaves()
    {
        var replacement = new LevelData(9, LevelData.Status.Passed, winCount: 4);

        // The replacement says level 9 but is stored under the requested level 2, and the very
        // same object is handed back.
        Levels.MigrateLevelData(2, "classic", replacement);

        Assert.Same(replacement, Levels.GetLevelData(2));
        Assert.Equal(1, Saves);
    }

    /// <summary>
    /// Rewards sit at levels 5 and 10. Level 6 lies between them, so progress is (6 - 5) / (10 - 5)
    /// = 0.2. Level 10 counts its own row as next, giving (10 - 5) / 5 = 1. Level 11 has nothing
    /// ahead, which is reported as -1 with progress 0. Level 1 has no reward behind it, so last is
    /// 0 and progress is 1 / 5.
    /// </summary>
    [Theory]
    [InlineData(6, 10, 5, 0.2f)]
    [InlineData(10, 10, 5, 1f)]
    [InlineData(11, -1, 10, 0f)]
    [InlineData(1, 5, 0, 0.2f)]
    public void RewardLevelsAndProgressFollowTheRowsWithRewards(int level, int next, int last, float progress)
    {
        var rows = string.Join("\n", Enumerable.Range(1, 12).Select(n => n is 5 or 10 ? $"{n},L{n},,ball_b,Coin:{n}" : $"{n},L{n},,,"));
        var table = InventoryTables.Read<UlmoraLevelBlueprint>("Level,TemplateName,Description,Rewards,AltReward\n" + rows);
        // A fresh inventory does not own ball_b; if it did, GetRewardId would skip the item and
        // return null.
        var inventory = new InventoryTables(project).Controller;
        var record = new UlmoraUserLevelData();
        var levels = new UlmoraLevelDataController(
            table, record, inventory, project.Resolve<SignalBus>(), project.Resolve<IHandleUserDataServices>(), project.Resolve<ILoggerManager>(), project.Host.Clock);

        Assert.Equal(next, levels.GetLevelUnlockReward(level));
        Assert.Equal(last, levels.GetLastLevelUnlockReward(level));
        Assert.Equal(progress, levels.GetRewardProgress(level), 5);
        Assert.Equal(next < 0 ? null : "ball_b", levels.GetRewardId(level));
        Assert.Equal(next < 0 ? null : table[next].AltReward, levels.GetAltReward(level));
    }

    [Fact]
    public void TheRewardIdSkipsOwnedItemsAndAMissingRowFailsTheQuery()
    {
        var inventory = project.Resolve<UlmoraInventoryDataController>();
        inventory.AddGenericReward("ball_soccer", 1, "test");

        Assert.Equal("theme_night", Levels.GetRewardId(5 + 1));
        // Level 5 offers only the item just added, so nothing is left to give, while level 6 looks
        // ahead to the next reward row.
        Assert.Null(Levels.GetRewardId(5));
        var missing = Assert.Throws<InvalidDataException>(() => Levels.GetLastLevelUnlockReward(40));
        // The search for the last reward starts one row below the given level, so asking for 40
        // fails on the missing row 39. The exception reaches the caller and is not logged as an
        // error.
        Assert.Contains("doesn't contain Id 39", missing.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(console.Entries, entry => entry.Type is LogType.Error or LogType.Exception);
    }
}
