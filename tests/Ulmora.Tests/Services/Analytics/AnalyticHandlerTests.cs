/*
 * Fires signals and drives the level, currency and session controllers of a template project, then
 * checks which analytics events and user properties the handlers produce. Started builds a project
 * and runs its start-up, while Project only builds it; both register the test's recorder as
 * IAnalyticServices, so the handlers report into memory. A typical test notes the recorder's event
 * count once its setup is done, acts, and compares just the events added after that count. The
 * recorder is shared by the projects of one test, and Dispose closes those projects at the end.
 */
using Autofac;
using Engine.Storage;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Ads;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Analytics;
using Ulmora.Services.Purchasing;
using Ulmora.Signals;
using Ulmora.Template.Root;

namespace Ulmora.Tests.Services.Analytics;

/// <summary>
/// xunit runs the classes of one collection one after another, so these tests do not overlap with
/// the others that carry this name.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class AnalyticHandlerTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each case, so the recorder starts empty. Two
    /// projects made within one test still write to the same one, which is why the retention test
    /// clears it between runs.
    /// </summary>
    private readonly RecordingAnalyticServices analytics = new();
    /// <summary>
    /// Filled by Project, so that Dispose reaches a project even when an assertion has thrown
    /// halfway through the test.
    /// </summary>
    private readonly List<TemplateProject> projects = [];

    public void Dispose()
    {
        foreach (var project in projects)
        {
            project.Dispose();
        }
    }

    /// <summary>
    /// A circle of n closes when the count of impressions is divisible by n, for n of 2, 3, 4, 5, 6
    /// and 10. The eighth closes 2 and 4 but has no circle of its own, the ninth closes just 3, and
    /// the first and seventh close none.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "2")]
    [InlineData(3, "3")]
    [InlineData(4, "2 4")]
    [InlineData(5, "5")]
    [InlineData(6, "2 3 6")]
    [InlineData(7, "")]
    [InlineData(8, "2 4")]
    [InlineData(9, "3")]
    [InlineData(10, "2 5 10")]
    public void TheNthCountedImpressionReportsEveryCircleItClosesWithTheSumOfItsLastRevenues(int impressions, string circles)
    {
        var project = Started();
        var bus = project.Resolve<SignalBus>();
        // Sends all but the last impression. The formats alternate to show that INTER and REWARDED
        // share one count, and impression i earns i cents, so a sum over the wrong impressions
        // gives a different amount.
        for (var i = 1; i < impressions; i++)
        {
            bus.Fire(Revenue(i % 2 == 0 ? "INTER" : "REWARDED", i));
        }

        var before = analytics.Events.Count;
        bus.Fire(Revenue("INTER", impressions));

        var heard = analytics.Events.Skip(before).OfType<CustomEvent>().ToArray();
        var expected = circles.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        // The order is part of the check: the plain impression, then a pair per closed circle from
        // small to large, then the revenue event. For impression 4 that is ad_impression,
        // ad_engagement_value_2, ad_impression_2, ad_engagement_value_4, ad_impression_4 and the
        // revenue event.
        Assert.Equal(
            expected.SelectMany(n => new[] { $"ad_engagement_value_{n}", $"ad_impression_{n}" }).Prepend("ad_impression").Append(NorvikAnalyticHandler.RevenueEvent),
            heard.Select(e => e.EventName));
        // For impression 6 and circle 3 the range is 4, 5, 6 cents, so the circle must carry 0.15
        // as both revenue and value.
        foreach (var n in expected)
        {
            // Revenues are 1, 2, ... cents: the last n of them.
            var sum = Enumerable.Range(impressions - n + 1, n).Sum(c => c / 100d);
            var circle = heard.Single(e => e.EventName == $"ad_impression_{n}").EventProperties;
            // The handler may add the doubles in another order than the test does, so the sums are
            // compared with a tolerance while the currency must match exactly.
            Assert.Equal(("USD", sum, sum), ((string?)circle["currency"], (double)circle["revenue"]!, (double)circle["value"]!), new SumComparer());
        }
    }

    [Fact]
    public void ABannerRevenueIsNotCountedButStillReported()
    {
        var project = Started();
        var bus = project.Resolve<SignalBus>();
        bus.Fire(Revenue("INTER", 1));
        bus.Fire(Revenue("BANNER", 2));
        // Taken after the banner, so the comparison covers the events of the last signal alone.
        var before = analytics.Events.Count;

        bus.Fire(Revenue("INTER", 3));

        // The third signal is the second counted impression, so it closes circle 2. Had the banner
        // been counted, circle 3 would have closed instead.
        Assert.Equal(["ad_impression", "ad_engagement_value_2", "ad_impression_2", NorvikAnalyticHandler.RevenueEvent], analytics.Events.Skip(before).OfType<CustomEvent>().Select(e => e.EventName));
    }

    /// <summary>
    /// A loss is due only while a started level is still open. Winning, losing or skipping closes
    /// it, and in the last case a second start after a win opens one again.
    /// </summary>
    [Theory]
    [InlineData("nothing", false, 0)]
    [InlineData("start", true, 1)]
    [InlineData("start win", false, 0)]
    [InlineData("start lose", false, 0)]
    [InlineData("start skip", false, 0)]
    [InlineData("start win start", true, 1)]
    public void QuittingRecordsALossOnlyForALevelStartedAndNotEndedInThisRun(string steps, bool abandoned, int lossesAtQuit)
    {
        var project = Started();
        var levels = project.Resolve<UlmoraLevelDataController>();
        foreach (var step in steps.Split(' '))
        {
            // The step "nothing" matches no case, which gives a run that quits without having
            // started a level.
            switch (step)
            {
                case "start":
                    levels.PlayCurrentLevel();
                    break;
                case "win":
                    levels.PassCurrentLevel();
                    break;
                case "lose":
                    levels.LoseCurrentLevel();
                    break;
                case "skip":
                    levels.SkipCurrentLevel();
                    break;
            }
        }

        // Read after the steps, since "start lose" has recorded a loss of its own by now. The
        // check below therefore sees only what the quit adds.
        var losesBefore = levels.GetCurrentLevelData().LoseCount;
        var before = analytics.Events.Count;
        project.Resolve<SignalBus>().Fire(new ApplicationQuitSignal());

        Assert.Equal(losesBefore + lossesAtQuit, levels.GetCurrentLevelData().LoseCount);
        var ends = analytics.Events.Skip(before).OfType<CustomEvent>().Where(e => e.EventName == UlmoraAnalyticHandler.LevelEndEvent).ToArray();
        // A level that was never started, or has already ended, must not get a level end event
        // from the quit.
        if (!abandoned)
        {
            Assert.Empty(ends);
            return;
        }

        var end = Assert.Single(ends).EventProperties;
        // An abandoned level goes out as a lost one: context is 0, as for a normal loss, and
        // level_abandoned set to 1 tells the two apart.
        Assert.Equal((1, 0, "classic"), ((int)end["level_abandoned"]!, (int)end["context"]!, (string?)end["game_mode"]));
        // The ID must have the shape of a hyphenated lower-case GUID; its value differs from run
        // to run, so only the form can be checked.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", (string?)end["ID"]);
    }

    /// <summary>
    /// Levels 1, 5 and 10 send a CompleteLevel milestone whether won or lost, while WinLevel comes
    /// only with a win at 5 or 10. Level 7 is no milestone and ends with the plain events.
    /// </summary>
    [Theory]
    [InlineData(1, false, "LevelEnd CustomEvent CompleteLevel1")]
    [InlineData(1, true, "LevelEnd FirstWin CustomEvent CompleteLevel1")]
    [InlineData(5, true, "LevelEnd FirstWin CustomEvent CompleteLevel5 WinLevel5")]
    [InlineData(5, false, "LevelEnd CustomEvent CompleteLevel5")]
    [InlineData(10, true, "LevelEnd FirstWin CustomEvent CompleteLevel10 WinLevel10")]
    [InlineData(7, true, "LevelEnd FirstWin CustomEvent")]
    public void ALevelEndSendsItsEndTheFirstWinTheLevelsOwnEndAndItsMilestones(int level, bool win, string expected)
    {
        var project = Started();
        var levels = project.Resolve<UlmoraLevelDataController>();
        levels.SelectLevel(level);
        levels.PlayCurrentLevel();
        // Counted after the level has started, so its start events stay out of the comparison.
        var before = analytics.Events.Count;

        if (win)
        {
            levels.PassCurrentLevel();
        }
        else
        {
            levels.LoseCurrentLevel();
        }

        var heard = analytics.Events.Skip(before).ToArray();
        // Compares class names in sequence, so a milestone sent before the level's own end event
        // would fail the case.
        Assert.Equal(expected.Split(' '), heard.Select(e => e.GetType().Name));
        var end = Assert.IsType<CustomEvent>(heard.Single(e => e is CustomEvent)).EventProperties;
        Assert.Equal(UlmoraAnalyticHandler.LevelEndEvent, ((CustomEvent)heard.Single(e => e is CustomEvent)).EventName);
        // On this first try a win reports attempts 1 and a loss reports 0; context follows the
        // result, and level_abandoned stays 0 because the level was ended by play.
        Assert.Equal((level, win ? 1 : 0, 0, win ? 1 : 0), ((int)end["level_id"]!, (int)end["context"]!, (int)end["level_abandoned"]!, (int)end["attempts"]!));
        Assert.Equal(levels.MaxLevel, analytics.UserProperties.Get<int>("level_max"));

        // A second win of the same level is no first win.
        if (win)
        {
            // Selects the level again so that the second pass lands on the same level, whatever
            // the first win did to the current one.
            levels.SelectLevel(level);
            levels.PlayCurrentLevel();
            before = analytics.Events.Count;
            levels.PassCurrentLevel();
            Assert.DoesNotContain(analytics.Events.Skip(before), e => e is Ulmora.Services.Analytics.Events.FirstWin);
        }
    }

    /// <summary>
    /// 50 and 51 are the two sides of the limit: the first still gets its play_level event, the
    /// second does not.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(51, false)]
    public void ALevelStartSendsTheStartTheLevelsOwnStartAndANumberedEventUpToLevel50(int level, bool numbered)
    {
        var project = Started();
        var levels = project.Resolve<UlmoraLevelDataController>();
        levels.SelectLevel(level);
        // Records one loss before the start, so the start event must report attempts 2.
        levels.LoseCurrentLevel();
        var before = analytics.Events.Count;

        levels.PlayCurrentLevel();

        var heard = analytics.Events.Skip(before).ToArray();
        Assert.IsType<Ulmora.Services.Analytics.Events.Norvik.LevelStart>(heard[0]);
        var start = Assert.IsType<CustomEvent>(heard[1]);
        Assert.Equal(UlmoraAnalyticHandler.LevelStartEvent, start.EventName);
        // The keys are compared as a sequence, so a change in the order in which the handler adds
        // them fails here too.
        Assert.Equal(["game_mode", "ID", "level_id", "time_stamp", "attempts"], start.EventProperties.Keys);
        Assert.Equal((level, 2), ((int)start.EventProperties["level_id"]!, (int)start.EventProperties["attempts"]!));
        // The value depends on the clock, so only its type is checked.
        Assert.IsType<float>(start.EventProperties["time_stamp"]);
        Assert.Equal(numbered ? [$"play_level_{level}"] : Array.Empty<string>(), heard.Skip(2).OfType<CustomEvent>().Select(e => e.EventName));
        Assert.Equal(level, analytics.UserProperties.Get<int>("last_level"));
    }

    /// <summary>
    /// 16,777,217 is 2 to the 24th plus 1, the first whole number a float cannot hold, so an amount
    /// passed through a float would come out one short. The negation of int.MinValue does not fit
    /// an int, which is why the value has to be a long. Zero is neither an earning nor a spending.
    /// </summary>
    [Theory]
    [InlineData(5, "EarnVirtualCurrency", 5L)]
    [InlineData(-3, "SpendVirtualCurrency", 3L)]
    [InlineData(-16_777_217, "SpendVirtualCurrency", 16_777_217L)]
    [InlineData(int.MinValue, "SpendVirtualCurrency", 2_147_483_648L)]
    [InlineData(0, null, 0L)]
    public void ACurrencyChangeIsAnEarnOrASpendOfItsWholeAmountAndMovesTheTotals(int amount, string? expected, long value)
    {
        var project = Started();
        var inventory = project.Resolve<UlmoraInventoryDataController>();
        var before = analytics.Events.Count;
        // Drops the properties written during start-up, so the list below holds only what this
        // signal changes.
        analytics.UserProperties.ChangedProps.Clear();

        project.Resolve<SignalBus>().Fire(new OnUpdateCurrencySignal(UlmoraInventoryDataController.DefaultSoftCurrencyID, amount, 25, "shop"));

        var heard = analytics.Events.Skip(before).ToArray();
        var coin = inventory.GetCurrencyData(UlmoraInventoryDataController.DefaultSoftCurrencyID);
        // Exactly one total is written per signal. An amount of 1 or more writes total_earned;
        // anything lower writes total_spent, worked out as earned minus held, and that includes
        // zero although it sends no event.
        Assert.Equal(
            [amount >= 1 ? ("total_earned", (object)coin.TotalEarned) : ("total_spent", coin.TotalEarned - coin.Value)],
            analytics.UserProperties.ChangedProps.Select(p => (p.Key, p.Value)));
        if (expected is null)
        {
            Assert.Empty(heard);
        }
        else
        {
            var sent = Assert.Single(heard);
            Assert.Equal(expected, sent.GetType().Name);
            // The event class is known here only by name, so its value field is read by
            // reflection. Unboxing demands an exact long and throws for an int.
            Assert.Equal(value, (long)sent.GetType().GetField("value")!.GetValue(sent)!);
        }
    }

    [Fact]
    public void RetentionAndDaysPlayedAreReadFromTheLoadedRecords()
    {
        // Both projects use these prefs, which is how the second run finds what the first one
        // saved.
        var prefs = PlayerPrefs.InMemory();
        var first = Started(prefs);
        // Moves the first opening three days back, which the second run must report as retention
        // 3.
        first.Resolve<UlmoraDailyRewardData>().FirstTimeOpenedDate = DateTime.Now.AddDays(-3);
        first.Finish(first.Resolve<Fundara.Framework.PlayerData.IHandleUserDataServices>().SaveAll());

        analytics.UserProperties.ChangedProps.Clear();

        // Nothing is written before the records are in.
        var second = Project(prefs);
        // The second project is built but not started, so a retention value here would have come
        // from records that were not loaded yet.
        Assert.Null(analytics.UserProperties.ChangedProps.GetValueOrDefault("retention"));
        second.StartUp();

        Assert.Equal(3, analytics.UserProperties.Get<int>("retention"));
        // The first start was saved with the records and the second adds to it, so the days played
        // and the session count both read 2.
        Assert.Equal(2, analytics.UserProperties.Get<int>("days_played"));
        Assert.Equal(2, second.Resolve<UlmoraGameSessionDataController>().OpenTime);
    }

    [Fact]
    public void AttributionGoesStraightToTheTrackersWithTheSessionAddedAndTheFieldsAsProperties()
    {
        var project = Started();
        var bus = project.Resolve<SignalBus>();
        EventTrackedSignal? heard = null;
        // Keeps the first tracked signal, copied field by field into a new object, and ignores
        // later ones. Listening on the bus shows the event reaching the trackers without passing
        // through the recorder.
        bus.Subscribe<EventTrackedSignal>(s => heard ??= new EventTrackedSignal { TrackedEvent = s.TrackedEvent, ChangedProps = s.ChangedProps });

        bus.Fire(new AttributionChangedSignal(new Dictionary<string, object?> { ["network"] = "Organic" }));

        var attribution = Assert.IsType<CustomEvent>(heard!.TrackedEvent);
        // The session is 1 because this project has been started once on its own prefs.
        Assert.Equal((UlmoraAnalyticHandler.AttributionEvent, 1), (attribution.EventName, (int)attribution.EventProperties["session"]!));
        Assert.Equal(["network", "session", "session_timestamp"], attribution.EventProperties.Keys);
        // Only the fields of the attribution itself become user properties; the two session values
        // are added to the event alone.
        Assert.Equal(["network"], heard.ChangedProps!.Keys);
    }

    [Fact]
    public void APurchaseBecomesATransactionEventStraightToTheEntryPoint()
    {
        var project = Started();
        var bus = project.Resolve<SignalBus>();

        bus.Fire(new OnIAPPurchaseSuccessSignal(new ProductData { Id = "remove_ads", Price = 2.99m, CurrencyCode = "USD" }, 1));
        bus.Fire(new OnIAPPurchaseFailedSignal("remove_ads", "cancelled"));

        // The signals were fired as success, then failure, and the recorder keeps that order.
        var heard = analytics.Events.TakeLast(2).ToArray();
        var bought = Assert.IsType<IapTransactionDidSucceed>(heard[0]);
        Assert.Equal(("remove_ads", "USD", 2.99), (bought.OfferSku, bought.CurrencyCode, bought.Price));
        var failed = Assert.IsType<IapTransactionDidFail>(heard[1]);
        Assert.Equal(("remove_ads", "cancelled"), (failed.OfferSku, failed.ErrorMessage));
    }

    /// <summary>
    /// The words Screen, Popup and Presenter are cut wherever they stand, not only at the end, so
    /// ScreenPopupScreen leaves an empty name. Other words stay, as in UlmoraRateGame.
    /// </summary>
    [Theory]
    [InlineData("HomeScreenPresenter", "Home")]
    [InlineData("SettingPopupPresenter", "Setting")]
    [InlineData("UlmoraRateGamePopupPresenter", "UlmoraRateGame")]
    [InlineData("ScreenPopupScreen", "")]
    public void AScreensEnterEventIsNamedAfterItsPresenterWithoutTheKindWords(string className, string name) =>
        Assert.Equal(name, UlmoraAnalyticHandler.ScreenName(className));

    /// <summary>
    /// Takes cents so that the cases can use whole numbers: 3 becomes a revenue of 0.03. Everything
    /// except format and amount is the same for each signal.
    /// </summary>
    private static AdRevenueSignal Revenue(string format, int cents) => new(new AdsRevenueEvent
    {
        AdFormat = format,
        Revenue = cents / 100d,
        Currency = "USD",
        AdsRevenueSourceId = "max",
        AdNetwork = "SimAds",
        Placement = "p",
    });

    private TemplateProject Started(IPlayerPrefs? prefs = null)
    {
        var project = Project(prefs);
        project.StartUp();
        return project;
    }

    /// <summary>
    /// Leaves the project unstarted, so a test can look at the state before the records are loaded;
    /// Started adds the start-up.
    /// </summary>
    private TemplateProject Project(IPlayerPrefs? prefs)
    {
        var project = new TemplateProject(prefs, builder =>
        {
            builder.RegisterInstance(analytics).As<IAnalyticServices>();
            AdServiceInstaller.DeclareSignals(builder);
            builder.DeclareSignal<OnIAPPurchaseSuccessSignal>();
            builder.DeclareSignal<OnIAPPurchaseFailedSignal>();
            builder.DeclareSignal<AdRevenueSignal>();
            builder.DeclareSignal<AttributionChangedSignal>();
            builder.DeclareSignal<EventTrackedSignal>();
            UlmoraThirdPartyInstaller.RegisterEventFactory(builder);
            UlmoraAdsInstaller.RegisterAnalyticHandler(builder);
        });
        projects.Add(project);
        return project;
    }

    /// <summary>
    /// Treats sums less than 1e-9 apart as equal, far below the one-cent steps the tests use.
    /// </summary>
    private sealed class SumComparer : IEqualityComparer<(string?, double, double)>
    {
        public bool Equals((string?, double, double) x, (string?, double, double) y) =>
            x.Item1 == y.Item1 && Math.Abs(x.Item2 - y.Item2) < 1e-9 && Math.Abs(x.Item3 - y.Item3) < 1e-9;

        /// <summary>
        /// Equality within a tolerance has no matching hash: two nearly equal sums could hash
        /// apart. One constant for all values keeps equal items on equal hashes.
        /// </summary>
        public int GetHashCode((string?, double, double) obj) => 0;
    }

}
