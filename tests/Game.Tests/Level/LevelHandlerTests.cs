/*
 * Drives the level handler inside a complete headless game and checks three outcomes: the
 * analytics events sent, the campaign counter that moves and the level that ends up loaded. xUnit
 * builds a new instance of the class for each test, so tests share no progress, tables or events.
 * A test fills the tables and sets the play mode and level number first, then calls the handler,
 * which reads that state. Loads are asynchronous and go through the fixture's Run, which steps
 * frames until the task ends and rethrows its failure.
 */
using Engine.Diagnostics;
using Fundara.Tests;
using Game.Level;
using Ulmora.Services.Analytics;
using static Game.Tests.Level.LevelFlowFixture;

namespace Game.Tests.Level;

[Collection(ConsoleCollection.Name)]
public sealed class LevelHandlerTests : IDisposable
{
    private readonly LevelFlowFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// A row holds the play mode, the level and the events expected in order. The rows at 50 and 51
    /// pin an edge: in normal mode level 50 still adds the numbered custom event, level 51 sends
    /// just the typed one. Event mode is expected to report with the same event type as the second
    /// campaign.
    /// </summary>
    public static TheoryData<GamePLayMode, int, string[]> Skips => new()
    {
        { GamePLayMode.Normal, 1, ["SkipLevelEvent 1", "skip_level_1"] },
        { GamePLayMode.Normal, 50, ["SkipLevelEvent 50", "skip_level_50"] },
        { GamePLayMode.Normal, 51, ["SkipLevelEvent 51"] },
        { GamePLayMode.Organs, 3, ["SkipLevelOrgansMode 3"] },
        { GamePLayMode.Event, 60, ["SkipLevelOrgansMode 60"] },
    };

    [Theory]
    [MemberData(nameof(Skips))]
    public void ASkipReportsItsEventsAndAdvancesNothing(GamePLayMode mode, int level, string[] expected)
    {
        fixture.User.CurrentPlayMode = mode;
        fixture.LevelData.SelectLevel(level);
        // Both counters get the same number, so the expected events hold whichever one the mode
        // reads, and the closing comparison shows that neither moved.
        fixture.Organs.CurrentLevel = level;

        fixture.Handler.SkipCurrentLevel();

        Assert.Equal(expected, fixture.Events.Select(Describe));
        Assert.Equal((level, level), (fixture.LevelData.CurrentLevel, fixture.Organs.CurrentLevel));
    }

    [Fact]
    public void ASecondCampaignWinReportsTheLevelWonThenRaisesItWithoutWrapping()
    {
        fixture.OrgansTable(Row(1, "A"), Row(2, "B"));
        fixture.User.CurrentPlayMode = GamePLayMode.Organs;
        fixture.Organs.CurrentLevel = 2;

        fixture.Handler.PlayCurrentLevel();
        fixture.Handler.PassCurrentLevel();
        // The second win comes without a new play. The counter goes 2, 3, 4 although the table has
        // two rows, and each event carries the number from before the raise.
        fixture.Handler.PassCurrentLevel();

        Assert.Equal(["PlayLevelOrgansMode 2", "WinLevelOrgansMode 2", "WinLevelOrgansMode 3"], fixture.Events.Select(Describe));
        Assert.Equal(4, fixture.Organs.CurrentLevel);
        Assert.Equal(1, fixture.LevelData.CurrentLevel);
    }

    [Fact]
    public void ANormalWinGoesThroughTheLevelDataControllerOnly()
    {
        // No mode or level is set: the test relies on fresh data starting in normal mode at level
        // 1.
        fixture.Handler.PassCurrentLevel();

        // Only the analytics handler's answer to the controller's level end: the level handler adds nothing.
        Assert.Equal(["LevelEnd", "FirstWin", "lm_level_end", "CompleteLevel1"], fixture.Events.Select(e => e is CustomEvent named ? named.EventName : e.GetType().Name));
        Assert.Equal((2, 1), (fixture.LevelData.CurrentLevel, fixture.Organs.CurrentLevel));
    }

    [Fact]
    public void SecondCampaignLevelSixOfFiveRowsPlaysRowOneWhileTheLevelNumberKeepsCounting()
    {
        fixture.OrgansTable(Row(1, "Level_Harness"), Row(2, "Level_Delivery"), Row(3, "X"), Row(4, "X"), Row(5, "X"));

        // With five rows, level 6 lands on (6 - 1) % 5 + 1 = 1. The level controller then holds
        // the row played, 1, while the manager keeps the campaign number, 6.
        fixture.Run(() => fixture.Handler.LoadCurrentOrgansLevel(6));

        Assert.Equal(1, fixture.Manager.LevelController!.Level);
        Assert.Equal("Level_Harness", fixture.Manager.HeldTemplateKey);
        Assert.Equal(6, fixture.Manager.CurrentLevelId);
        Assert.Equal([1, 5, 1, 2], new[] { 1, 5, 6, 7 }.Select(fixture.Handler.GetLevelOrgansLoop));
    }

    /// <summary>
    /// The two modes fail at different steps. In normal mode, position 2 of the default order is
    /// key 7, which the table lacks. In the second campaign row 2 exists, but its template cannot
    /// be loaded.
    /// </summary>
    [Theory]
    [InlineData(GamePLayMode.Normal, "doesn't contain Id 7")]
    [InlineData(GamePLayMode.Organs, "Missing_Template")]
    public void LoadLevelClearsTheItemRewardEvenWhenTheLoadFailsAndLogsTheLevelAndKey(GamePLayMode mode, string key)
    {
        fixture.NormalTable(Row(1, "Level_Harness"));
        fixture.OrgansTable(Row(1, "Level_Harness"), Row(2, "Missing_Template"));
        fixture.User.CurrentPlayMode = mode;
        fixture.User.CurrentItemReward = "Hat";

        Assert.ThrowsAny<Exception>(() => fixture.Run(() => fixture.Handler.LoadLevel(2)));

        Assert.Equal("", fixture.User.CurrentItemReward);
        Assert.Null(fixture.Manager.LevelController);
        // The space after the number keeps a message about level 20 from matching.
        Assert.Contains(fixture.Console.Entries, e => e.Type == LogType.Error && e.Message.Contains("Level 2 ", StringComparison.Ordinal) && e.Message.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// The normal order has 101 entries, so 150 falls on position 150 - 101 = 49, whose key is 29.
    /// With five rows, 7 falls on 2. The other rows use a different template, so a wrong position
    /// shows up in the template key.
    /// </summary>
    [Theory]
    [InlineData(GamePLayMode.Normal, 150, 49)]
    [InlineData(GamePLayMode.Organs, 7, 2)]
    public void AReplayBeyondTheLoopKeepsTheCampaignNumberAndReloadsTheSamePosition(GamePLayMode mode, int level, int position)
    {
        fixture.NormalTable(Row(29, "Level_Harness"));
        fixture.OrgansTable(Row(1, "Level_Delivery"), Row(2, "Level_Harness"), Row(3, "Level_Delivery"), Row(4, "Level_Delivery"), Row(5, "Level_Delivery"));
        fixture.User.CurrentPlayMode = mode;
        fixture.LevelData.SelectLevel(level);
        fixture.Organs.CurrentLevel = level;
        fixture.Run(fixture.Handler.LoadCurrentLevel);
        // Set after the first load, so the empty reward at the end can be put down to the replay.
        fixture.User.CurrentItemReward = "Hat";

        fixture.Run(fixture.Handler.ReplayCurrentLevel);

        Assert.Equal((level, position, "Level_Harness", ""), (fixture.Manager.CurrentLevelId, fixture.Manager.LevelController!.Level, fixture.Manager.HeldTemplateKey, fixture.User.CurrentItemReward));
    }

    [Fact]
    public void LoadCurrentLevelReportsTheStartAndLeavesTheItemRewardAlone()
    {
        fixture.NormalTable(Row(1, "Level_Harness"));
        fixture.User.CurrentItemReward = "Hat";
        var started = 0;
        fixture.Resolve<Fundara.Framework.Signals.SignalBus>().Subscribe<Ulmora.Signals.LevelStartedSignal>(_ => started++);

        fixture.Run(fixture.Handler.LoadCurrentLevel);

        Assert.Equal(("Hat", 1, 1), (fixture.User.CurrentItemReward, started, fixture.Manager.LevelController!.Level));
    }

    /// <summary>
    /// Turns an event into comparable text. A custom event gives its name, plus a suffix if it has
    /// properties, so a bare name in an expectation also asserts that there are none. Other events
    /// need a public Level property, read by reflection; a type without one makes the test fail
    /// with a null reference.
    /// </summary>
    private static string Describe(IEvent tracked) => tracked switch
    {
        CustomEvent named => named.EventName + (named.EventProperties.Count == 0 ? "" : " +params"),
        _ => tracked.GetType().Name + " " + tracked.GetType().GetProperty("Level")!.GetValue(tracked),
    };
}
