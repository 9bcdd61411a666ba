/*
 * Runs the quest system on small quest tables and checks the statuses, signals, payments and saved
 * progress that result. A test builds a QuestStage from CSV rows, changes levels, currency or the
 * clock, then calls Tick so that conditions are judged; CollectReward acts at once, without a
 * tick. Expected numbers are sums of flags: 1 started, 2 shown, 4 completed, 8 collected, so 3 is
 * NotCompleted, 7 NotCollected and 15 All. Reading stage[id] looks the controller up afresh, while
 * a controller or handler kept in a local stays the same object even after a reset has put a new
 * controller in its place.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Quests;
using Ulmora.Signals;

namespace Ulmora.Tests.Quests;

public sealed class QuestManagerTests
{
    /// <summary>
    /// The cell is quoted because its JSON holds commas, and CSV wants the inner quotes doubled.
    /// Braces are single here because the string is not interpolated; conditions written straight
    /// into the interpolated rows below need doubled braces.
    /// </summary>
    private const string Coin20 = "\"Currency:{\"\"Id\"\":\"\"Coin\"\",\"\"Value\"\":20,\"\"Image\"\":\"\"reward_coin\"\"}\"";
    /// <summary>
    /// Serves as a gate that is closed on a new project and opens after two calls of
    /// PassCurrentLevel.
    /// </summary>
    private const string Level3 = "\"ReachLevel:{\"\"Level\"\":3}\"";

    /// <summary>Start, show and complete cells; the status when created, after one tick, and the changes heard.</summary>
    [Theory]
    [InlineData("", "", "", QuestStatus.NotCompleted, QuestStatus.NotCollected, "7")]
    [InlineData("", "", Level3, QuestStatus.NotCompleted, QuestStatus.NotCompleted, "")]
    [InlineData("", Level3, "", QuestStatus.Started, QuestStatus.Started | QuestStatus.Completed, "5")]
    [InlineData(Level3, "", "", QuestStatus.Shown, QuestStatus.Shown, "")]
    public void AQuestGainsTheFlagsWhoseListsHold(string start, string show, string complete, QuestStatus created, QuestStatus ticked, string heard)
    {
        // Empty start and show lists hold at creation, so their flags are set before any tick and
        // raise no signal, while an empty complete list is judged in the tick. With show blocked
        // the quest still goes from 1 to 5; with start blocked it stays at 2 despite its empty
        // complete list. Completion therefore needs the started flag but not the shown one.
        using var stage = new QuestStage($"q,Q,,,Daily,{Coin20},{start},{show},{complete},,");
        Assert.Equal(created, stage["q"]);

        stage.Tick();

        Assert.Equal(ticked, stage["q"]);
        Assert.Equal(heard, string.Join(',', stage.Changes.Select(change => (int)change.Status)));
    }

    [Fact]
    public void LevelsMoveAGatedQuestThroughEveryFlagWithASignalEach()
    {
        // Start and show share level 3 while completion asks for level 4, so the test can stop
        // between the two stages.
        using var stage = new QuestStage($"q,Q,,,Daily,{Coin20},{Level3},{Level3},\"ReachLevel:{{\"\"Level\"\":4}}\",,");
        var levels = stage.Project.Resolve<UlmoraLevelDataController>();
        stage.Tick();
        Assert.Equal(QuestStatus.None, stage["q"]);

        levels.PassCurrentLevel();
        levels.PassCurrentLevel();
        // Start and show both pass in this one tick, yet they are signalled separately, which is
        // where the 1 and the 3 in the final list come from.
        stage.Tick();
        Assert.Equal(QuestStatus.NotCompleted, stage["q"]);

        levels.PassCurrentLevel();
        // The extra ticks show that a quest waiting at 7 does not signal again.
        stage.Tick(3);
        Assert.Equal(QuestStatus.NotCollected, stage["q"]);
        Assert.Equal([1, 3, 7], stage.Changes.Select(change => (int)change.Status));
    }

    [Fact]
    public void TheShippedQuestsAdvanceWithLevelsAndCoinsPayWhenClaimedAndTheDailyOnesComeBackNextDay()
    {
        // With no rows given, the stage keeps the table that the project loads. The hour matters:
        // 20:00 plus the five hours added later is 01:00 on the next day.
        using var stage = new QuestStage(utcNow: new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc));
        var levels = stage.Project.Resolve<UlmoraLevelDataController>();
        var inventory = stage.Project.Resolve<UlmoraInventoryDataController>();
        int[] Statuses() => [.. stage.Manager.GetAllControllers().Select(quest => (int)quest.Progress.Status)];
        // Fixes the table order first, because the status arrays below are read by position.
        Assert.Equal(["daily_visit", "daily_coins", "daily_chest", "reach_level_5", "weekly_chest"], stage.Manager.GetAllControllers().Select(quest => quest.Record.Id));
        Assert.Equal([3, 3, 3, 2, 2], Statuses());

        stage.Tick();
        Assert.Equal([7, 3, 3, 2, 3], Statuses());

        inventory.AddCurrency(100, "Coin", "test");
        // A tick after every level gives the quests that depend on other quests several chances to
        // see those complete.
        for (var i = 0; i < 5; i++)
        {
            levels.PassCurrentLevel();
            stage.Tick();
        }

        Assert.Equal([7, 7, 7, 7, 3], Statuses());
        // The balance is read after the 100 coins and the level passes, so the difference of 20
        // belongs to the claim alone.
        var coins = inventory.GetCurrencyValue("Coin");
        stage.Manager.GetController("daily_visit").CollectReward(null);
        Assert.Equal((coins + 20, 15), (inventory.GetCurrencyValue("Coin"), Statuses()[0]));

        // The visit has been collected and so is reset, then completes again within the same tick:
        // it goes from 15 back to 7.
        stage.MoveClock(TimeSpan.FromHours(5));
        stage.Tick();

        // The daily chest waits to be collected; the weekly one has counted the coins, the daily chest and the new visit.
        Assert.Equal([7, 7, 7, 7, 7], Statuses());
        Assert.Equal(3f, stage.Manager.GetController("weekly_chest").GetCompleteProgressHandlers().Single().CurrentProgress);
        // Skipping the first change heard keeps the first day's completion of the visit from
        // satisfying the check; the match has to come from the second day.
        Assert.Contains(("daily_visit", QuestStatus.NotCollected), stage.Changes.Skip(1));
    }

    [Fact]
    public void CollectingPaysEveryRewardInTableOrderWithTheQuestsSourceOnlyAtNotCollected()
    {
        // The first quest completes in the first tick because ReachLevel 1 already holds, while
        // the gated one stays at 3. That gives a quest on either side of the status at which
        // collecting pays.
        using var stage = new QuestStage(
            "q,Q,,,Daily,\"Currency:{\"\"Id\"\":\"\"Coin\"\",\"\"Value\"\":20};Currency:{\"\"Id\"\":\"\"Gem\"\",\"\"Value\"\":2}\",,,\"ReachLevel:{\"\"Level\"\":1}\",,\n" +
            $"gated,G,,,Daily,{Coin20},,,{Level3},,");
        var paid = new List<(string Id, int Amount, string? Source)>();
        stage.Project.Resolve<SignalBus>().Subscribe<OnUpdateCurrencySignal>(signal => paid.Add((signal.Id, signal.Amount, signal.Source)));
        var quest = stage.Manager.GetController("q");
        var gated = stage.Manager.GetController("gated");

        // Too early: the quest is at 3 until the tick below, so this call must neither pay nor
        // spoil the later claim.
        quest.CollectReward(null);
        stage.Tick();
        gated.CollectReward(null);
        Assert.Empty(paid);

        // The first call pays and moves the status from 7 to 15; the second finds 15 and pays
        // nothing, hence one Coin and one Gem entry.
        quest.CollectReward(null);
        quest.CollectReward(null);

        Assert.Equal([("Coin", 20, "quest_q"), ("Gem", 2, "quest_q")], paid);
        Assert.Equal(QuestStatus.All, quest.Progress.Status);
        Assert.Equal(QuestStatus.NotCompleted, gated.Progress.Status);
        // A collected quest has no completion handlers attached. ToList makes the sequence run, so
        // the exception appears even if the lookup is put off until enumeration.
        Assert.Throws<KeyNotFoundException>(() => quest.GetCompleteProgressHandlers().ToList());
    }

    [Fact]
    public void CollectCurrencyCountsGainsAndSpendingOfItsCurrencyOnly()
    {
        using var stage = new QuestStage($"q,Q,,,Daily,{Coin20},,,\"CollectCurrency:{{\"\"CurrencyId\"\":\"\"Coin\"\",\"\"Count\"\":100}}\",,");
        var inventory = stage.Project.Resolve<UlmoraInventoryDataController>();
        // The handler is available before any tick because the quest is created already started.
        // It is read again later without being fetched anew, so it must report live values.
        var handler = Assert.Single(stage.Manager.GetController("q").GetCompleteProgressHandlers());

        inventory.AddCurrency(60, "Coin", "test");
        inventory.AddCurrency(-30, "Coin", "test");
        inventory.AddCurrency(500, "Gem", "test");
        stage.Tick();
        // 60 gained and 30 spent leave 30; the 500 Gem do not count. Another 70 Coin brings the
        // sum to exactly 100, which is enough.
        Assert.Equal((30f, 100f, QuestStatus.NotCompleted), (handler.CurrentProgress, handler.MaxProgress, stage["q"]));

        inventory.AddCurrency(70, "Coin", "test");
        stage.Tick();
        Assert.Equal(QuestStatus.NotCollected, stage["q"]);
    }

    /// <summary>The counter's tag and how many of a Daily quest, a Chest quest and itself reaching 7 it counts.</summary>
    [Theory]
    [InlineData("", 3)]
    [InlineData(",\"\"Tag\"\":\"\"Chest\"\"", 1)]
    public void CompleteQuestCountCountsQuestsOfItsTagReachingNotCollected(string tag, int counted)
    {
        // The counter asks for 2. Without a tag it counts the daily quest, the chest quest and
        // then its own completion, so it ends at 3, past its target. With the tag Chest it sees
        // one quest and stays at NotCompleted.
        using var stage = new QuestStage(
            $"counter,C,,,Weekly,{Coin20},,,\"CompleteQuestCount:{{\"\"Count\"\":2{tag}}}\",,\n" +
            $"daily,D,,,Daily,{Coin20},,,{Level3},,\n" +
            $"chest,H,,,Chest,{Coin20},,,{Level3},,");
        var levels = stage.Project.Resolve<UlmoraLevelDataController>();
        levels.PassCurrentLevel();
        levels.PassCurrentLevel();
        // The second tick lets the counter be judged again after the other two have completed.
        stage.Tick(2);

        var handler = Assert.Single(stage.Manager.GetController("counter").GetCompleteProgressHandlers());
        Assert.Equal(counted, handler.CurrentProgress);
        Assert.Equal(counted >= 2 ? QuestStatus.NotCollected : QuestStatus.NotCompleted, stage["counter"]);
    }

    [Fact]
    public void ANewDayResetsACollectedDailyQuestButNotOneWaitingToBeCollected()
    {
        // One row for each state at midnight: collected at 15, waiting at 7 and running at 3. The
        // clock starts one minute before the UTC day ends.
        using var stage = new QuestStage(
            $"collected,A,,,Daily,{Coin20},,,,NewDay:{{}},\n" +
            $"waiting,B,,,Daily,{Coin20},,,,NewDay:{{}},\n" +
            $"running,C,,,Daily,{Coin20},,,\"CollectCurrency:{{\"\"CurrencyId\"\":\"\"Coin\"\",\"\"Count\"\":100}}\",NewDay:{{}},",
            new DateTime(2026, 3, 10, 23, 59, 0, DateTimeKind.Utc));
        stage.Project.Resolve<UlmoraInventoryDataController>().AddCurrency(40, "Coin", "test");
        stage.Tick();
        var first = stage.Manager.GetController("collected");
        first.CollectReward(null);
        // Drops the changes of the first day so that the final list holds just what the reset
        // causes.
        stage.Changes.Clear();

        // 23:59:30 is still the same day, so the controller must survive; the next 40 seconds lead
        // to 00:00:10.
        stage.MoveClock(TimeSpan.FromSeconds(30));
        stage.Tick();
        Assert.Same(first, stage.Manager.GetController("collected"));

        stage.MoveClock(TimeSpan.FromSeconds(40));
        stage.Tick();

        Assert.NotSame(first, stage.Manager.GetController("collected"));
        Assert.Equal(QuestStatus.NotCollected, stage["collected"]);
        Assert.Equal(QuestStatus.NotCollected, stage["waiting"]);
        // A running quest is reset as well: its 40 coins are gone.
        Assert.Equal(0f, stage.Manager.GetController("running").GetCompleteProgressHandlers().Single().CurrentProgress);
        // The new controller starts at 3 without a signal, and its empty complete list then takes
        // it to 7, the one change heard. The waiting and running quests stay silent.
        Assert.Equal([("collected", QuestStatus.NotCollected)], stage.Changes);
        Assert.Equal(["collected", "waiting", "running"], stage.Manager.GetAllControllers().Select(quest => quest.Record.Id));
        // Keys are sorted before comparing, since the order of the stored entries is not what is
        // being checked; the line above covers the order of the controllers.
        Assert.Equal(["collected", "running", "waiting"], stage.Progress.Storage.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ARestartKeepsCountsStartTimesAndStatusesAndAttachesWhatTheStatusCallsFor()
    {
        using var stage = new QuestStage(
            $"coins,A,,,Daily,{Coin20},,,\"CollectCurrency:{{\"\"CurrencyId\"\":\"\"Coin\"\",\"\"Count\"\":100}}\",NewDay:{{}},\n" +
            $"done,B,,,Daily,{Coin20},,,\"ReachLevel:{{\"\"Level\"\":1}}\",NewWeek:{{}},");
        stage.Project.Resolve<UlmoraInventoryDataController>().AddCurrency(40, "Coin", "test");
        stage.Tick();
        stage.Manager.GetController("done").CollectReward(null);
        // 18:00 on the same day, so neither reset condition is due and the saved state must come
        // through the restart untouched.
        stage.MoveClock(TimeSpan.FromHours(6));

        stage.Restart();
        stage.Project.Resolve<UlmoraInventoryDataController>().AddCurrency(60, "Coin", "test");
        // The 40 coins counted before the restart and the 60 after it make 100; losing either part
        // would leave the quest at 3.
        stage.Tick();

        Assert.Equal(QuestStatus.NotCollected, stage["coins"]);
        Assert.Equal(QuestStatus.All, stage["done"]);
        Assert.Throws<KeyNotFoundException>(() => stage.Manager.GetController("done").GetCompleteProgressHandlers().ToList());
        var reset = (NewDayCondition.Progress)stage.Progress.Storage["coins"].ResetProgress[0];
        // The saved start is noon, not the 18:00 of the restart. Five seconds of tolerance allow
        // for a clock that moves during the test and are far too little to hide the six hours.
        Assert.Equal(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), reset.StartTime!.Value, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void ASavedEntryThatNoLongerFitsTheTableStartsAfreshWithAWarning()
    {
        using var stage = new QuestStage($"q,Q,,,Daily,{Coin20},,,\"CollectCurrency:{{\"\"CurrencyId\"\":\"\"Coin\"\",\"\"Count\"\":100}}\",NewDay:{{}},\nok,O,,,Daily,{Coin20},,,{Level3},,");
        stage.Tick();
        var entry = stage.Progress.Storage["q"];
        // Two kinds of misfit: here a progress of the wrong type for its condition, and below one
        // progress more than the table has reset conditions.
        entry.CompleteProgress[0] = new NewWeekCondition.Progress();
        stage.Progress.Storage["ok"].ResetProgress.Add(new NewDayCondition.Progress());

        stage.Restart();

        Assert.IsType<CollectCurrencyCondition.Progress>(Assert.Single(stage.Progress.Storage["q"].CompleteProgress));
        Assert.Empty(stage.Progress.Storage["ok"].ResetProgress);
        Assert.Equal(QuestStatus.NotCompleted, stage["q"]);
        // One warning for each of the two entries, after both were rebuilt from the table.
        Assert.Equal(2, stage.Log.TextsOf(LogLevel.Warning).Count(text => text.Contains("no longer fits", StringComparison.Ordinal)));
    }

    [Fact]
    public void CompleteQuestKeepsReadingTheControllerItFirstFound()
    {
        // The first quest completes at once and resets daily, so its controller can be replaced
        // while the second quest still holds a handler that has read the old one.
        using var stage = new QuestStage(
            $"first,A,,,Daily,{Coin20},,,,NewDay:{{}},\n" +
            $"after,B,,,Daily,{Coin20},,,\"CompleteQuest:{{\"\"QuestId\"\":\"\"first\"\"}}\",,");
        var handler = Assert.Single(stage.Manager.GetController("after").GetCompleteProgressHandlers());
        stage.Tick();
        stage.Manager.GetController("first").CollectReward(null);
        Assert.Equal(1f, handler.CurrentProgress);

        // There was no tick since the claim, so the second quest is judged in the same tick that
        // recreates the first. The handler still reads 1 although the first quest now stands at 7
        // under a new controller.
        stage.MoveClock(TimeSpan.FromDays(1));
        stage.Tick();

        Assert.Equal(QuestStatus.NotCollected, stage["first"]);
        Assert.Equal(1f, handler.CurrentProgress);
        Assert.Equal(QuestStatus.NotCollected, stage["after"]);
    }
}
