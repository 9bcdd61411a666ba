/*
 * Follows the seven-day reward cycle through locked, unlocked and claimed states. A check may
 * unlock one day or restart the cycle, a claim pays out unlocked days into the inventory, and both
 * work on the shared `record`, which tests also fill by hand to start mid-cycle. Time stands on a
 * test clock that only moves when told to. Day numbers passed to the controller start at 1,
 * whereas the status list and `GetCurrentDayIndex` start at 0.
 */
using Engine.Scenes;
using Engine.Timing;
using Fundara.Tests;
using Ulmora.Data.Blueprints;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Internet;
using Ulmora.Signals;

namespace Ulmora.Tests.Controllers;

[Collection(ConsoleCollection.Name)]
public sealed class DailyRewardControllerTests : IDisposable
{
    /// <summary>
    /// The row with an empty Day continues the row above, so day 1 grants 10 coins and the item
    /// ball_b. Days 2 to 7 grant as many coins as their number.
    /// </summary>
    private const string SevenDays = """
        Day,PackImage,RewardId,RewardValue,RewardImage,Position,Size,SpoilReward,ShowValue
        1,pack_day_1,Coin,10,reward_coin,,,true,true
        ,,ball_b,1,item_ball_b,,,true,true
        2,pack_day_2,Coin,2,reward_coin,,,true,true
        3,pack_day_3,Coin,3,reward_coin,,,true,true
        4,pack_day_4,Coin,4,reward_coin,,,true,true
        5,pack_day_5,Coin,5,reward_coin,,,true,true
        6,pack_day_6,Coin,6,reward_coin,,,true,true
        7,pack_day_7,Coin,7,reward_coin,,,true,true
        """;

    private static readonly RewardStatus L = RewardStatus.Locked;
    private static readonly RewardStatus U = RewardStatus.Unlocked;
    private static readonly RewardStatus C = RewardStatus.Claimed;

    private readonly TemplateProject project = new();
    private readonly InventoryTables inventory;
    private readonly GameClock clock = TestClock.At(2026, 3, 10, 15);
    private readonly UlmoraDailyRewardData record = new();
    private readonly UlmoraDailyRewardController daily;

    public DailyRewardControllerTests()
    {
        // Must exist before the controller, which pays its rewards through this inventory.
        inventory = new InventoryTables(project);
        daily = new UlmoraDailyRewardController(record, InventoryTables.Read<UlmoraDailyRewardBlueprint>(SevenDays), inventory.Controller, clock);
    }

    public void Dispose() => project.Dispose();

    [Fact]
    public void FirstCheckOfANewPlayerStartsTheCycleWithDayOneClaimable()
    {
        Assert.Empty(record.RewardStatus);
        // An empty list has no current day, hence -1. Once filled, the index is that of the last
        // day that is not locked.
        Assert.Equal(-1, daily.GetCurrentDayIndex());
        Assert.False(daily.CanClaimReward);

        Check();

        Assert.Equal([U, L, L, L, L, L, L], record.RewardStatus);
        Assert.Equal(clock.Now, daily.LastRewardedDate);
        Assert.True(daily.CanClaimReward);
        Assert.Equal(0, daily.GetCurrentDayIndex());
    }

    [Fact]
    public void ClaimGrantsTheDaysRewardsFromItsPlaceAndMarksItClaimed()
    {
        Check();
        var dayOne = new SceneObject("Day 1").Transform;

        // The dictionary is keyed by day number, and its transform becomes the start of the coin
        // flight. The item of the same day sends no flight, so exactly one is expected.
        daily.ClaimAllAvailableReward(new Dictionary<int, Transform> { [1] = dayOne }, "claim");

        Assert.Equal([C, L, L, L, L, L, L], record.RewardStatus);
        Assert.Equal(10, inventory.Controller.GetCurrencyValue("Coin"));
        Assert.Equal(Status.Owned, inventory.Controller.GetItemData("ball_b").CurrentStatus);
        var flight = Assert.Single(inventory.Signals.OfType<PlayCurrencyAnimationSignal>());
        Assert.Same(dayOne, flight.startAnimationRect);
        Assert.Equal("claim", flight.claimSoundKey);
        Assert.False(daily.CanClaimReward);
    }

    /// <summary>
    /// One minute short of 24 hours unlocks nothing and exactly 24 hours does. After three days
    /// still only one day opens.
    /// </summary>
    [Theory]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    [InlineData(3 * 24 * 60, true)]
    public void NextDayUnlocksTwentyFourHoursAfterTheLastUnlockAndMissedDaysAreNotMadeUp(int minutesLater, bool unlocked)
    {
        Check();
        daily.ClaimAllAvailableReward(null);

        clock.Move(TimeSpan.FromMinutes(minutesLater));
        Check();
        // The repeated check must change nothing: the first one moved the last unlock to now, so
        // the days missed before it cannot be collected by checking again.
        Check();

        Assert.Equal(unlocked ? [C, U, L, L, L, L, L] : [C, L, L, L, L, L, L], record.RewardStatus);
        Assert.Equal(unlocked ? 1 : 0, daily.GetCurrentDayIndex());
    }

    [Fact]
    public void UnclaimedDaysWaitAndTheCycleRestartsOnlyAfterTheyAreClaimedAndADayPassed()
    {
        // No day is locked, but two are unclaimed, so 30 hours later the check may neither unlock
        // nor restart.
        record.RewardStatus = [U, U, C, C, C, C, C];
        record.LastRewardedDate = clock.Now;

        clock.Move(TimeSpan.FromHours(30));
        Check();
        Assert.Equal([U, U, C, C, C, C, C], record.RewardStatus);

        daily.ClaimAllAvailableReward(null);
        // Days 1 and 2 pay 10 + 2 coins in a single claim.
        Assert.Equal(12, inventory.Controller.GetCurrencyValue("Coin"));
        Assert.Equal(6, daily.GetCurrentDayIndex());
        // Restarts without moving the clock further, which shows that the earlier check left the
        // unlock time alone and the 30 hours still count.
        Check();

        Assert.Equal([U, L, L, L, L, L, L], record.RewardStatus);
        Assert.Equal(clock.Now, daily.LastRewardedDate);
    }

    [Fact]
    public void AWholeWeekPlayedOneDayAtATimeWrapsBackToDayOne()
    {
        for (var day = 1; day <= 7; day++)
        {
            Check();
            Assert.Equal(day - 1, daily.GetCurrentDayIndex());
            daily.ClaimAllAvailableReward(null);
            // One hour more than needed. The move after day 7 also makes the restart due at the
            // check below the loop.
            clock.Move(TimeSpan.FromHours(25));
        }

        Assert.Equal(Enumerable.Repeat(C, 7), record.RewardStatus);
        Assert.Equal(6, daily.GetCurrentDayIndex());
        // 37 coins in total, below the Coin cap of 100, so no reward is cut off.
        Assert.Equal(10 + 2 + 3 + 4 + 5 + 6 + 7, inventory.Controller.GetCurrencyValue("Coin"));

        Check();

        Assert.Equal([U, L, L, L, L, L, L], record.RewardStatus);
        Assert.Equal(0, daily.GetCurrentDayIndex());
    }

    [Fact]
    public void AnAdCanReopenAnyDayWithoutMovingTheLastUnlock()
    {
        record.RewardStatus = [C, C, C, L, L, L, L];
        record.LastRewardedDate = clock.Now;

        // Day 3 was already claimed and day 4 still locked; both become claimable, regardless of
        // the state they were in.
        daily.UnlockDailyReward(3);
        daily.UnlockDailyReward(4);

        Assert.Equal([C, C, U, U, L, L, L], record.RewardStatus);
        Assert.Equal(U, daily.GetDateRewardStatus(4));
        Assert.Equal(clock.Now, daily.LastRewardedDate);
        // Valid days run from 1 to the length of the list, so 8 and 0 are both refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => daily.GetDateRewardStatus(8));
        Assert.Throws<ArgumentOutOfRangeException>(() => daily.UnlockDailyReward(0));
    }

    [Fact]
    public void TwoChecksStartedTogetherUnlockOneDay()
    {
        record.RewardStatus = [C, L, L, L, L, L, L];
        // Two days old, so each check on its own would find a day due. If both acted on this date,
        // the list would end with two unlocked days.
        record.LastRewardedDate = clock.Now.AddDays(-2);
        var overlapping = new UlmoraDailyRewardController(record, InventoryTables.Read<UlmoraDailyRewardBlueprint>(SevenDays), inventory.Controller, clock, new OverlappingDayRule());

        // On two threads, so nothing but the controller keeps the checks apart.
        project.Finish(Task.WhenAll(Task.Run(overlapping.CheckRewardStatus), Task.Run(overlapping.CheckRewardStatus)));

        Assert.Equal([C, U, L, L, L, L, L], record.RewardStatus);
    }

    [Fact]
    public void ADayWhoseRowIsGoneStaysClaimableAndTheClaimIsLogged()
    {
        using var console = new ConsoleCapture();
        // Eight states against seven reward rows: day 8 has nothing to grant. The claim does not
        // throw to its caller, and the day must not be marked claimed for a reward that was never
        // paid.
        record.RewardStatus = [C, C, C, C, C, C, C, U];

        daily.ClaimAllAvailableReward(null);

        Assert.Equal(U, record.RewardStatus[7]);
        Assert.Contains(console.Entries, e => e.Exception is not null);
    }

    /// <summary>
    /// Runs the asynchronous check to its end, so the record can be read right afterwards.
    /// </summary>
    private void Check() => project.Finish(daily.CheckRewardStatus());

    /// <summary>
    /// The 24-hour rule, slowed so that two checks overlap inside it when nothing keeps them apart: the first waits for
    /// the second to arrive, and the second answers only once the first has had time to unlock its day.
    /// </summary>
    private sealed class OverlappingDayRule : IInternetService
    {
        private readonly ManualResetEventSlim secondArrived = new();
        private int arrivals;

        public bool IsInternetAvailable => true;

        public bool IsDifferentDay(DateTime timeCompare, DateTime newTime)
        {
            // The checks arrive from different threads, so the count must be atomic for exactly
            // one of them to be first.
            if (Interlocked.Increment(ref arrivals) == 1)
            {
                // The limit matters: when the controller keeps the checks apart, the second cannot
                // arrive until the first is done, and an endless wait would deadlock.
                secondArrived.Wait(TimeSpan.FromMilliseconds(300));
            }
            else
            {
                secondArrived.Set();
                // By now this call already holds the old date it was given, so after the pause it
                // would still answer true and unlock a second day.
                Thread.Sleep(100);
            }

            return (newTime - timeCompare).TotalDays >= 1.0;
        }
    }
}
