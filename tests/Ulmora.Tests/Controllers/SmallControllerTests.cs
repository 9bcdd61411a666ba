/*
 * Covers the small data controllers for ads, first open, tutorial steps, owned packs and repeating
 * rewards. Each test builds its controller directly over a new data record, calls it as the game
 * would and reads back the controller or the record. Where time matters, a manual clock is set or
 * moved between calls, so expiry and due dates can be compared exactly.
 */
using Engine.Timing;
using Fundara.Tests;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Tests.Controllers;

[Collection(ConsoleCollection.Name)]
public sealed class SmallControllerTests
{
    /// <summary>
    /// A sum is reported when the number of impressions is a multiple of the circle, and it covers
    /// only the last circle. Four impressions with circle 2 give 0.03 + 0.04 = 0.07; three with
    /// circle 2 give false and 0. No impressions at all count as a multiple too, so the result is
    /// true with sum 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.01, 0.02, 0.03 }, 3, true, 0.06)]
    [InlineData(new[] { 0.01, 0.02, 0.03 }, 2, false, 0)]
    [InlineData(new[] { 0.01, 0.02, 0.03, 0.04 }, 2, true, 0.07)]
    [InlineData(new[] { 0.01, 0.02, 0.03, 0.04 }, 4, true, 0.10)]
    [InlineData(new[] { 0.5 }, 1, true, 0.5)]
    [InlineData(new double[0], 5, true, 0)]
    public void RevenueSumOfTheLastCircleIsReportedOnlyWhenTheCountFillsACircle(double[] revenues, int circle, bool reported, double sum)
    {
        var ads = new UlmoraAdsController(new UlmoraAdsData(), new GameClock());
        foreach (var revenue in revenues)
        {
            ads.CountAdsImpression(revenue);
        }

        Assert.Equal(reported, ads.TryGetCircleSumInterstitialAndRewardedAdsRevenue(circle, out var actual));
        Assert.Equal(sum, actual, 9);
    }

    [Fact]
    public void AdCountersCountEachKindAndTheirSum()
    {
        var ads = new UlmoraAdsController(new UlmoraAdsData(), new GameClock());

        ads.UpdateWatchedInterstitialAds();
        ads.UpdateWatchedRewardedAds();
        ads.UpdateWatchedRewardedAds();

        Assert.Equal((1, 2, 3), (ads.WatchInterstitialAds, ads.WatchRewardedAds, ads.WatchedAdsCount));
    }

    [Fact]
    public void TrialStartsFromNowExtendsWhileRunningAndEndsAtZeroRemaining()
    {
        var clock = TestClock.At(2026, 3, 10, 15);
        var start = clock.Now;
        var ads = new UlmoraAdsController(new UlmoraAdsData(), clock);
        Assert.False(ads.IsAdFreeTrialActive());
        Assert.Equal(TimeSpan.Zero, ads.GetRemainingAdFreeTrialTime());

        ads.AddAdFreeTrialTime(TimeSpan.FromMinutes(30));
        Assert.Equal(start.AddMinutes(30), ads.AdFreeTrialExpirationTime);
        clock.Move(TimeSpan.FromMinutes(10));
        ads.AddAdFreeTrialTime(TimeSpan.FromMinutes(30));
        // Time added while a trial runs extends its end, not the present moment: 30 + 30 minutes
        // from the start makes 60, and with 10 already gone 50 remain.
        Assert.Equal(start.AddMinutes(60), ads.AdFreeTrialExpirationTime);
        Assert.Equal(TimeSpan.FromMinutes(50), ads.GetRemainingAdFreeTrialTime());

        clock.Move(TimeSpan.FromMinutes(50));
        // The end moment itself still belongs to the trial, so it is active with zero time
        // remaining and ends only once the clock has passed it.
        Assert.True(ads.IsAdFreeTrialActive());
        clock.Move(TimeSpan.FromSeconds(1));
        Assert.False(ads.IsAdFreeTrialActive());
        Assert.Equal(TimeSpan.Zero, ads.GetRemainingAdFreeTrialTime());

        // An ended trial restarts from now, not from its old end.
        ads.AddAdFreeTrialTime(TimeSpan.FromMinutes(5));
        Assert.Equal(clock.Now.AddMinutes(5), ads.AdFreeTrialExpirationTime);
        ads.ResetAdFreeTrial();
        // DateTime.MinValue stands for having no trial, which is why the check below reads as
        // inactive.
        Assert.Equal(DateTime.MinValue, ads.AdFreeTrialExpirationTime);
        Assert.False(ads.IsAdFreeTrialActive());
    }

    [Fact]
    public void FirstOpenFlagTurnsOffForGood()
    {
        var common = new UlmoraCommonController(new UlmoraCommonData());
        Assert.True(common.IsFirstTimeOpenGame);

        common.ChangeGameIsAlreadyOpened();
        // The second call must change nothing: the flag is cleared, not toggled.
        common.ChangeGameIsAlreadyOpened();

        Assert.False(common.IsFirstTimeOpenGame);
    }

    [Fact]
    public void TutorialStepsAreFinishedAndRewardedOnceByExactId()
    {
        using var project = new TemplateProject();
        var record = new UlmoraFTUEData();
        // The inventory needs a signal bus, which is the only reason a project is created here.
        var ftue = new UlmoraFTUEDataController(record, new InventoryTables(project).Controller);

        Assert.True(ftue.TryCompleteStep("tap_start"));
        Assert.False(ftue.TryCompleteStep("tap_start"));
        // Finishing and rewarding are kept in two separate lists, so a step can be finished once
        // and rewarded once, and a repeat of either returns false.
        Assert.True(ftue.TryGiveReward("tap_start"));
        Assert.False(ftue.TryGiveReward("tap_start"));

        Assert.Equal(["tap_start"], record.FinishedStep);
        Assert.Equal(["tap_start"], record.RewardedStep);
        Assert.True(ftue.IsFinishedStep("tap_start") && ftue.IsRewardedStep("tap_start"));
        // Step ids are compared with their case, so a differently cased id is an unknown step.
        Assert.False(ftue.IsFinishedStep("Tap_Start"));
        Assert.False(ftue.IsRewardedStep("drag"));
    }

    [Fact]
    public void APackBoughtTwiceIsOwnedOnceAndRestoreIsRemembered()
    {
        var record = new UlmoraIAPOwnerPackData();
        var packs = new UlmoraIAPOwnerPackControllerData(record);

        packs.AddPack("starter");
        packs.AddPack("starter");

        Assert.Equal(["starter"], record.OwnedPacks);
        Assert.True(packs.IsOwnerPack("starter"));
        Assert.False(packs.IsOwnerPack("remove_ads"));
        Assert.False(packs.IsRestoredPurchase());
        packs.SetRestoredPurchase();
        Assert.True(packs.IsRestoredPurchase());
    }

    [Fact]
    public void APackBoughtTwiceAddsUpItsRepeatingRewardAndKeepsTheFirstReceiptAndSkipsOneTimeRewards()
    {
        var clock = TestClock.At(2026, 3, 10, 15);
        var rewards = new UlmoraRewardDataController(new UlmoraRewardData(), clock);
        var first = clock.Now;

        // The remove_ads entry has a repeat of 0, which makes it a one-time reward; it is left out
        // of the stored pack.
        rewards.AddRepeatedReward("vip", Rewards(("Coin", 50, 1), ("remove_ads", 1, 0)));
        clock.Move(TimeSpan.FromHours(3));
        rewards.AddRepeatedReward("vip", Rewards(("Coin", 50, 1)));

        var stored = Assert.Single(rewards.GetPackRewards("vip")!);
        Assert.Equal("Coin", stored.Key);
        // The second purchase adds its value to the stored one, 50 + 50 = 100. The receive time
        // stays that of the first purchase, so buying again does not push back the next due day.
        Assert.Equal(100, stored.Value.RewardValue);
        Assert.Equal(first, stored.Value.LastTimeReceive);
    }

    /// <summary>
    /// Days are counted by calendar date, not by elapsed hours. From 23:30 to 00:10 is only 40
    /// minutes but crosses a date, so a daily reward is due; 00:10 to 23:59 stays within one date,
    /// so it is not. With a repeat of 3, a reward received on the 10th is due from midnight on the
    /// 13th, after just 52 hours.
    /// </summary>
    [Theory]
    [InlineData("2026-12-31T23:30:00", 1, "2027-01-01T00:10:00", true)]
    [InlineData("2026-12-31T00:10:00", 1, "2026-12-31T23:59:00", false)]
    [InlineData("2026-03-10T20:00:00", 3, "2026-03-12T23:00:00", false)]
    [InlineData("2026-03-10T20:00:00", 3, "2026-03-13T00:00:00", true)]
    public void RepeatingRewardIsDueAfterItsNumberOfCalendarDays(string received, int repeat, string now, bool due)
    {
        var clock = TestClock.At(2026, 1, 1);
        var rewards = new UlmoraRewardDataController(new UlmoraRewardData(), clock);
        // The clock has to be set before the reward is added, because adding stamps the receive
        // time from it.
        clock.SetWallClock(Local(received));
        rewards.AddRepeatedReward("vip", Rewards(("Coin", 50, repeat)));

        clock.SetWallClock(Local(now));

        Assert.Equal(due, rewards.IsExistAvailableRepeatedReward());
        if (due)
        {
            var (id, data) = Assert.Single(rewards.GetAvailableRepeatedReward());
            Assert.Equal("Coin", id);
            // Claiming moves the receive time to now, so the same reward is not due again on that
            // date.
            rewards.MarkClaimedReward(data);
            Assert.Equal(clock.Now, data.LastTimeReceive);
            Assert.False(rewards.IsExistAvailableRepeatedReward());
        }
    }

    [Fact]
    public void TwoPacksGivingOneRewardAreBothListed()
    {
        var clock = TestClock.At(2026, 3, 10);
        var rewards = new UlmoraRewardDataController(new UlmoraRewardData(), clock);
        rewards.AddRepeatedReward("vip", Rewards(("Coin", 50, 1)));
        rewards.AddRepeatedReward("mega", Rewards(("Coin", 70, 1)));

        clock.Move(TimeSpan.FromDays(1));

        // Both packs use the id Coin, so the result has to be a list; keyed by reward id, one of
        // the two would be lost.
        Assert.Equal([50, 70], rewards.GetAvailableRepeatedReward().Select(r => r.Data.RewardValue));
    }

    /// <summary>
    /// Ids become dictionary keys, so repeating one within a call throws.
    /// </summary>
    private static Dictionary<string, UlmoraRewardItemData> Rewards(params (string Id, int Value, int Repeat)[] rewards) =>
        rewards.ToDictionary(r => r.Id, r => new UlmoraRewardItemData(r.Value, r.Repeat, "fly_" + r.Id.ToLowerInvariant()));

    /// <summary>
    /// The text carries no zone, so parsing leaves the kind unspecified; SpecifyKind marks it as
    /// local without shifting the hour.
    /// </summary>
    private static DateTime Local(string text) =>
        DateTime.SpecifyKind(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Local);
}
