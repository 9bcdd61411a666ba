/*
 * Pins down what analytics events look like when they reach the back end: their names, their
 * parameter names in order, and a few values. The tests take a fresh AnalyticsRig from StartedRig,
 * build events with rig.Factory or directly, pass them to rig.Analytics.Track and read the result
 * from rig.Sink.Events. The ad revenue test instead fires a signal on rig.Bus and expects the
 * service to track an event by itself. StartedRig empties the sink first, so counts and indexes
 * cover the test's own events alone.
 */
using Fundara.Tests;
using Ulmora.Services.Analytics;

namespace Ulmora.Tests.Services.Analytics;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other, so this class
/// takes turns with others that name ConsoleCollection.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class EventCatalogueTests
{
    // Every builder with what the back end must receive: the name, then the parameters in the order sent.
    public static TheoryData<string, Func<IAnalyticEventFactory, IEvent>, string> Catalogue => new()
    {
        { "BannerAdShow", f => f.BannerAdShow(), "banner_shown" },
        { "BannerAdLoadFail", f => f.BannerAdLoadFail("m"), "banner_load_fail errormsg" },
        { "BannerAdLoad", f => f.BannerAdLoad(), "banner_load" },
        { "InterstitialEligible", f => f.InterstitialEligible("p"), "interstitial_ad_eligible placememt" },
        { "InterstitialShow", f => f.InterstitialShow(3, "p"), "interstitial_ad_displayed placememt level" },
        { "InterstitialShowCompleted", f => f.InterstitialShowCompleted(3, "p"), "interstitial_ad_closed placememt" },
        { "InterstitialClick", f => f.InterstitialClick("p"), "interstitial_ad_clicked placememt" },
        { "InterstitialDownloaded", f => f.InterstitialDownloaded("p", 5), "interstitial_ad_downloaded placememt loading_milis" },
        { "InterstitialDownloadFailed", f => f.InterstitialDownloadFailed("p", "m", 5), "interstitial_ad_load_failed placememt message loading_milis" },
        { "InterstitialCalled", f => f.InterstitialCalled("p"), "interstitial_ad_called placememt" },
        { "RewardedVideoEligible", f => f.RewardedVideoEligible("p"), "rewarded_ad_eligible placememt" },
        { "RewardedVideoOffer", f => f.RewardedVideoOffer("p"), "rewarded_ad_offer placememt" },
        { "RewardedVideoDownloaded", f => f.RewardedVideoDownloaded("p", 5), "rewarded_ad_loaded placememt loading_milis" },
        { "RewardedVideoCalled", f => f.RewardedVideoCalled("p"), "rewarded_ad_called placememt" },
        { "RewardedVideoShow", f => f.RewardedVideoShow(3, "p"), "rewarded_ad_displayed placememt level" },
        { "RewardedVideoShowFail", f => f.RewardedVideoShowFail("p", "m"), "rewarded_ad_show_fail placememt" },
        { "RewardedLoadFail", f => f.RewardedLoadFail("p", "m"), "rewarded_ad_load_failed placememt loading_milis msg" },
        { "RewardedVideoShowCompleted rewarded", f => f.RewardedVideoShowCompleted(3, "p", true), "rewarded_ad_completed placememt" },
        { "RewardedVideoShowCompleted skipped", f => f.RewardedVideoShowCompleted(3, "p", false), "rewarded_skipped placememt" },
        { "RewardedVideoClick", f => f.RewardedVideoClick("p"), "rewarded_ad_load_clicked placememt" },
        { "AppOpenCalled", f => f.AppOpenCalled("p"), "app_open_called placement" },
        { "AppOpenEligible", f => f.AppOpenEligible("p"), "app_open_eligible placement" },
        { "AppOpenLoadFailed", f => f.AppOpenLoadFailed(), "app_open_load_failed" },
        { "AppOpenLoaded", f => f.AppOpenLoaded(), "app_open_loaded" },
        { "AppOpenFullScreenContentClosed", f => f.AppOpenFullScreenContentClosed("p"), "app_open_full_screen_content_closed placement" },
        { "AppOpenFullScreenContentFailed", f => f.AppOpenFullScreenContentFailed("p"), "app_open_full_screen_content_failed placement" },
        { "AppOpenFullScreenContentOpened", f => f.AppOpenFullScreenContentOpened("p"), "app_open_full_screen_content_opened placement" },
        { "AppOpenClicked", f => f.AppOpenClicked("p"), "app_open_clicked placement" },
        { "LevelLose", f => f.LevelLose(4, 30, 1), "level_end level success play_mode reason world_id time_play ad_duration timer_stamp" },
        { "LevelStart", f => f.LevelStart(4, 100), "level_start level gold world_id play_mode time_stamp" },
        { "LevelWin", f => f.LevelWin(4, 30, 1), "level_end level success play_mode reason world_id time_play ad_duration timer_stamp" },
        { "FirstWin", f => f.FirstWin(4, 30), "first_win level time_spent" },
        { "LevelSkipped", f => f.LevelSkipped(4, 30), "level_skipped level time_spent" },
        { "EarnVirtualCurrency", f => f.EarnVirtualCurrency("coin", 5, "shop", 2), "earn_virtual_currency virtual_currency_name value currency_amount placement level" },
        { "SpendVirtualCurrency", f => f.SpendVirtualCurrency("coin", 5, "shop", 2), "spend_virtual_currency virtual_currency_name value currency_amount placement level" },
        { "TutorialCompletion", f => f.TutorialCompletion(true, "t1"), "tutorial_completion success tutorial_id" },
        { "ShowPopupUI", f => f.ShowPopupUI("shop", true), "show_popup_u_i id is_auto" },
        { "milestone 10", _ => new Ulmora.Services.Analytics.Events.CompleteLevel10(), "complete_level_10" },
        { "win milestone 5", _ => new Ulmora.Services.Analytics.Events.WinLevel5(), "win_level_5" },
        { "button click", _ => new ButtonClick { screen_name = "s/V", name = "Play" }, "button_click screen_name name" },
        { "ad revenue", _ => new AdsRevenueEvent(), "ad_impression_orv ad_platform ad_source ad_unit_name ad_format network_placement placement currency value" },
    };

    /// <summary>
    /// The expected text is the event name and its parameter names joined by single spaces. An
    /// event without parameters therefore matches its bare name, as BannerAdShow does with
    /// banner_shown, while BannerAdLoadFail must give banner_load_fail errormsg. Swapping two
    /// parameters or adding one fails the row; values are not compared here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EveryBuilderReachesTheBackEndUnderItsCatalogueNameWithItsParametersInOrder(string builder, Func<IAnalyticEventFactory, IEvent> build, string expected)
    {
        using var rig = StartedRig();

        rig.Analytics.Track(build(rig.Factory));

        var sent = Assert.Single(rig.Sink.Events);
        // The label in builder plays no part in the comparison; it is there so that a failure
        // tells which row broke.
        Assert.True(expected == string.Join(' ', [sent.Name, .. sent.Parameters.Select(p => p.Name)]), builder + " was sent as " + string.Join(' ', [sent.Name, .. sent.Parameters.Select(p => p.Name)]));
    }

    /// <summary>
    /// A win and a loss arrive under the same name, level_end, and are told apart by success and
    /// reason. Having no time stamp means that the start event still carries the time_stamp key,
    /// with 0 as its value.
    /// </summary>
    [Fact]
    public void LevelsEndAsOneClassicEventWithWinOrLoseAndStartWithTheClassicModeAndNoTimeStamp()
    {
        using var rig = StartedRig();

        rig.Analytics.Track(rig.Factory.LevelWin(7, 42, 1));
        rig.Analytics.Track(rig.Factory.LevelLose(7, 42, 1));
        rig.Analytics.Track(rig.Factory.LevelStart(7, 10));

        var (win, lose, start) = (Values(rig, 0), Values(rig, 1), Values(rig, 2));
        // The values are compared as boxed objects, so their types count as well: success is the
        // text true and not a bool, and time_play is the double 42 although LevelWin was given a
        // whole number.
        Assert.Equal<object>(["true", "win", 42d, "classic"], [win["success"], win["reason"], win["time_play"], win["play_mode"]]);
        Assert.Equal<object>(["false", "lose"], [lose["success"], lose["reason"]]);
        Assert.Equal<object>(["classic", 0L, 0L], [start["play_mode"], start["time_stamp"], start["world_id"]]);
    }

    /// <summary>
    /// Other tests find their event in the sink straight after Track on the same kind of rig, so an
    /// empty sink here means the event was dropped, not that it is waiting for delivery.
    /// </summary>
    [Fact]
    public void AnUnnamedRewardedInterstitialEventReachesNoTracker()
    {
        using var rig = StartedRig();

        rig.Analytics.Track(rig.Factory.RewardedInterstitialAdDisplayed(1, "p"));

        Assert.Empty(rig.Sink.Events);
    }

    [Fact]
    public void EveryAdRevenueAlsoTracksTheImpressionCustomEventWithTheCurrentLevel()
    {
        using var rig = StartedRig();

        // Nothing in this test calls Track: the signal is the input, and the sink must then hold
        // one event. Its last parameter, level_id, is not set in the signal but comes from the
        // current level, 1 in a fresh rig.
        rig.Bus.Fire(new AdRevenueSignal(new AdsRevenueEvent { AdsRevenueSourceId = "max", AdNetwork = "sim", AdUnit = "u", AdFormat = "BANNER", Placement = "home", Currency = "USD", Revenue = 0.0005 }));

        var sent = Assert.Single(rig.Sink.Events);
        Assert.Equal("ad_impression", sent.Name);
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "placement", "currency", "value", "level_id"], sent.Parameters.Select(p => p.Name));
        // Indexes 6 and 7 are value and level_id in the order checked above. The casts unbox, so a
        // level sent as an int would throw here.
        Assert.Equal((0.0005, 1L), ((double)sent.Parameters[6].Value, (long)sent.Parameters[7].Value));
    }

    /// <summary>
    /// Index counts from 0 in the order of the Track calls. The dictionary is for looking up
    /// values, not order, and ToDictionary throws if an event carries one name twice.
    /// </summary>
    private static Dictionary<string, object> Values(AnalyticsRig rig, int index) =>
        rig.Sink.Events.ElementAt(index).Parameters.ToDictionary(p => p.Name, p => p.Value);

    /// <summary>
    /// The step has to come before the clear, so that whatever the start and the first step send is
    /// thrown away too. The caller owns the rig and disposes it.
    /// </summary>
    private static AnalyticsRig StartedRig()
    {
        var rig = new AnalyticsRig(started: true);
        rig.Step();
        rig.Sink.Clear();
        return rig;
    }
}
