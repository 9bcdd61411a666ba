/*
 * Translates game signals into analytics calls. Initialize starts the analytics service and then
 * subscribes the handlers, so nothing is reported before it runs. A typical handler writes user
 * properties, builds an event with EventFactory and passes it to Track, which refreshes the
 * factory's properties before sending. The lm_ level events and the purchase events skip Track and
 * go directly to AnalyticServices, while attribution is fired back onto the signal bus. The fields
 * uniqueId, modeInPlay and isLevelAbandoned link a level's start to its end, its skip or the
 * application quitting.
 */
using System.Globalization;
using Engine.Timing;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Ads.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;
using Ulmora.Services.Analytics.Events;
using Ulmora.Services.Purchasing;
using Ulmora.Signals;

namespace Ulmora.Services.Analytics;

/// <summary>
/// Turns the game's level, currency, tutorial, screen and popup signals, the ad signals, the ad revenue, the purchases
/// and the attribution into analytics events and user properties, and starts the analytics entry point. Main thread
/// only; it catches nothing, so a failing step ends that signal's handling.
/// </summary>
public class UlmoraAnalyticHandler : IInitializable, IDisposable
{
    /// <summary>
    /// The mode whose level record supplies the win and loss counts when a level ends; the mode
    /// sent in the lm_ events comes from the signal instead.
    /// </summary>
    public const string PlayMode = UlmoraUserLevelData.ClassicMode;
    public const string LevelStartEvent = "lm_level_start";
    public const string LevelEndEvent = "lm_level_end";
    public const string AttributionEvent = "AttributionChanged";

    /// <summary>The revenue circles: circle N reports the sum of the last N revenues every N counted impressions.</summary>
    public static readonly IReadOnlyList<int> SumAdsEventList = [2, 3, 4, 5, 6, 10];

    /// <summary>
    /// Inclusive upper bound for the play_level_N events, so levels 1 to 50 get an event name of
    /// their own and level 51 does not.
    /// </summary>
    private const int LastNamedPlayLevel = 50;

    private readonly SignalBus signalBus;
    private readonly IClock clock;
    private readonly ILogger logger;
    /// <summary>
    /// Joins one lm_level_start to its lm_level_end. It is replaced at each level start and is null
    /// until the first one, in which case the end event sends an empty ID.
    /// </summary>
    private string? uniqueId;
    /// <summary>
    /// Set when the application quits; a level end handled after that reports level_abandoned as 1.
    /// </summary>
    private bool isLevelAbandoned;
    /// <summary>
    /// Mode of the level now being played, or null when none is. A level start sets it, a level end
    /// or skip clears it, and the quit handler reads it to decide whether a loss is due.
    /// </summary>
    private string? modeInPlay;

    /// <summary>
    /// Stores its dependencies and rejects a null one at once; subscribing waits for Initialize, so
    /// constructing the handler has no effect on the bus.
    /// </summary>
    public UlmoraAnalyticHandler(
        SignalBus signalBus,
        IAnalyticServices analyticServices,
        IAnalyticEventFactory eventFactory,
        UlmoraLevelDataController levelDataController,
        UlmoraInventoryDataController inventoryDataController,
        UlmoraDailyRewardController dailyRewardController,
        UlmoraGameSessionDataController gameSessionDataController,
        UlmoraAdsController adsController,
        IClock clock,
        ILoggerManager loggerManager)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        AnalyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        EventFactory = eventFactory ?? throw new ArgumentNullException(nameof(eventFactory));
        LevelDataController = levelDataController ?? throw new ArgumentNullException(nameof(levelDataController));
        InventoryDataController = inventoryDataController ?? throw new ArgumentNullException(nameof(inventoryDataController));
        DailyRewardController = dailyRewardController ?? throw new ArgumentNullException(nameof(dailyRewardController));
        GameSessionDataController = gameSessionDataController ?? throw new ArgumentNullException(nameof(gameSessionDataController));
        AdsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(loggerManager);
        // GetType gives the runtime class, so a derived handler logs under its own type rather
        // than this one.
        logger = loggerManager.GetLogger(GetType());
    }

    protected IAnalyticServices AnalyticServices { get; }

    protected IAnalyticEventFactory EventFactory { get; }

    protected UlmoraLevelDataController LevelDataController { get; }

    protected UlmoraInventoryDataController InventoryDataController { get; }

    protected UlmoraDailyRewardController DailyRewardController { get; }

    protected UlmoraGameSessionDataController GameSessionDataController { get; }

    protected UlmoraAdsController AdsController { get; }

    /// <summary>
    /// Writes go through the UserProperties indexer, which ignores null and values equal to the
    /// stored one. A changed value travels with the next tracked event, so a property meant for a
    /// given event has to be set before that event is tracked.
    /// </summary>
    private UserProperties Properties => AnalyticServices.UserProperties;

    /// <summary>
    /// Read afresh on each use, so ad and currency events carry the level that is current when
    /// their signal is handled.
    /// </summary>
    private int Level => LevelDataController.GetCurrentLevelData().Level;

    /// <summary>
    /// An override has to call this base method, or neither the analytics start nor the
    /// subscriptions take place.
    /// </summary>
    public virtual void Initialize()
    {
        // Comes before the subscriptions, so signals fired while the service starts do not reach
        // these handlers.
        AnalyticServices.Start();
        var bus = signalBus;
        bus.Subscribe<TutorialCompletionSignal>(OnTutorialCompletion);
        bus.Subscribe<LevelStartedSignal>(OnLevelStarted);
        bus.Subscribe<LevelEndedSignal>(LevelEndedHandler);
        bus.Subscribe<LevelSkippedSignal>(OnLevelSkipped);
        bus.Subscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);
        bus.Subscribe<ScreenShowSignal>(OnScreenShow);
        // One loaded signal feeds two handlers: a banner that has loaded is reported both as shown
        // and as loaded.
        bus.Subscribe<BannerAdLoadedSignal>(OnBannerShown);
        bus.Subscribe<BannerAdLoadedSignal>(OnBannerLoaded);
        bus.Subscribe<BannerAdLoadFailedSignal>(OnBannerLoadFailed);
        bus.Subscribe<InterstitialAdEligibleSignal>(OnInterstitialEligible);
        bus.Subscribe<InterstitialAdCalledSignal>(OnInterstitialCalled);
        bus.Subscribe<InterstitialAdClickedSignal>(OnInterstitialClicked);
        bus.Subscribe<InterstitialAdLoadedSignal>(OnInterstitialLoaded);
        bus.Subscribe<InterstitialAdLoadFailedSignal>(OnInterstitialLoadFailed);
        // This handler, LevelEndedHandler and AddRevenueHandler are virtual, so the delegate made
        // here runs a derived class's override without a second subscription.
        bus.Subscribe<InterstitialAdDisplayedSignal>(InterstitialAdDisplayedHandler);
        bus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        bus.Subscribe<RewardedInterstitialAdCompletedSignal>(OnRewardedInterstitialCompleted);
        bus.Subscribe<RewardedAdOfferSignal>(OnRewardedOffer);
        bus.Subscribe<RewardedAdEligibleSignal>(OnRewardedEligible);
        bus.Subscribe<RewardedAdCalledSignal>(OnRewardedCalled);
        bus.Subscribe<RewardedAdClickedSignal>(OnRewardedClicked);
        bus.Subscribe<RewardedAdDisplayedSignal>(OnRewardedDisplayed);
        bus.Subscribe<RewardedAdLoadFailedSignal>(OnRewardedLoadFailed);
        bus.Subscribe<RewardedAdShowFailedSignal>(OnRewardedShowFailed);
        bus.Subscribe<RewardedAdLoadedSignal>(OnRewardedLoaded);
        bus.Subscribe<RewardedAdCompletedSignal>(OnRewardedCompleted);
        bus.Subscribe<RewardedSkippedSignal>(OnRewardedSkipped);
        bus.Subscribe<AppOpenFullScreenContentOpenedSignal>(OnAppOpenOpened);
        bus.Subscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenFailed);
        bus.Subscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenClosed);
        bus.Subscribe<AppOpenLoadedSignal>(OnAppOpenLoaded);
        bus.Subscribe<AppOpenLoadFailedSignal>(OnAppOpenLoadFailed);
        bus.Subscribe<AppOpenEligibleSignal>(OnAppOpenEligible);
        bus.Subscribe<AppOpenCalledSignal>(OnAppOpenCalled);
        bus.Subscribe<AppOpenClickedSignal>(OnAppOpenClicked);
        bus.Subscribe<AdRevenueSignal>(AddRevenueHandler);
        bus.Subscribe<OnIAPPurchaseSuccessSignal>(OnPurchaseSucceeded);
        bus.Subscribe<OnIAPPurchaseFailedSignal>(OnPurchaseFailed);
        bus.Subscribe<PopupShowedSignal>(OnPopupShowed);
        bus.Subscribe<ApplicationQuitSignal>(OnApplicationQuit);
        bus.Subscribe<AttributionChangedSignal>(OnAttributionChanged);

        // The records are not loaded yet at this point: the retention and the count of runs wait for them.
        bus.Subscribe<UserDataLoadedSignal>(OnUserDataLoaded);
    }

    /// <summary>
    /// Each call names the signal type together with its handler, which is why the two banner
    /// handlers need a call each although they share a signal.
    /// </summary>
    public void Dispose()
    {
        var bus = signalBus;
        bus.TryUnsubscribe<LevelStartedSignal>(OnLevelStarted);
        bus.TryUnsubscribe<LevelEndedSignal>(LevelEndedHandler);
        bus.TryUnsubscribe<LevelSkippedSignal>(OnLevelSkipped);
        bus.TryUnsubscribe<OnUpdateCurrencySignal>(OnUpdateCurrency);
        bus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        bus.TryUnsubscribe<BannerAdLoadedSignal>(OnBannerShown);
        bus.TryUnsubscribe<BannerAdLoadedSignal>(OnBannerLoaded);
        bus.TryUnsubscribe<BannerAdLoadFailedSignal>(OnBannerLoadFailed);
        bus.TryUnsubscribe<InterstitialAdEligibleSignal>(OnInterstitialEligible);
        bus.TryUnsubscribe<InterstitialAdCalledSignal>(OnInterstitialCalled);
        bus.TryUnsubscribe<InterstitialAdClickedSignal>(OnInterstitialClicked);
        bus.TryUnsubscribe<InterstitialAdLoadedSignal>(OnInterstitialLoaded);
        bus.TryUnsubscribe<InterstitialAdLoadFailedSignal>(OnInterstitialLoadFailed);
        bus.TryUnsubscribe<InterstitialAdDisplayedSignal>(InterstitialAdDisplayedHandler);
        bus.TryUnsubscribe<RewardedInterstitialAdCompletedSignal>(OnRewardedInterstitialCompleted);
        bus.TryUnsubscribe<RewardedAdOfferSignal>(OnRewardedOffer);
        bus.TryUnsubscribe<RewardedAdEligibleSignal>(OnRewardedEligible);
        bus.TryUnsubscribe<RewardedAdCalledSignal>(OnRewardedCalled);
        bus.TryUnsubscribe<RewardedAdClickedSignal>(OnRewardedClicked);
        bus.TryUnsubscribe<RewardedAdDisplayedSignal>(OnRewardedDisplayed);
        bus.TryUnsubscribe<RewardedAdLoadFailedSignal>(OnRewardedLoadFailed);
        bus.TryUnsubscribe<RewardedAdShowFailedSignal>(OnRewardedShowFailed);
        bus.TryUnsubscribe<RewardedAdLoadedSignal>(OnRewardedLoaded);
        bus.TryUnsubscribe<AppOpenFullScreenContentOpenedSignal>(OnAppOpenOpened);
        bus.TryUnsubscribe<AppOpenFullScreenContentFailedSignal>(OnAppOpenFailed);
        bus.TryUnsubscribe<AppOpenFullScreenContentClosedSignal>(OnAppOpenClosed);
        bus.TryUnsubscribe<AppOpenLoadedSignal>(OnAppOpenLoaded);
        bus.TryUnsubscribe<AppOpenLoadFailedSignal>(OnAppOpenLoadFailed);
        bus.TryUnsubscribe<AppOpenEligibleSignal>(OnAppOpenEligible);
        bus.TryUnsubscribe<AppOpenCalledSignal>(OnAppOpenCalled);
        bus.TryUnsubscribe<PopupShowedSignal>(OnPopupShowed);
        bus.TryUnsubscribe<UserDataLoadedSignal>(OnUserDataLoaded);
        // The class is not sealed, so this spares a derived type that adds a finalizer from being
        // finalized after disposal.
        GC.SuppressFinalize(this);
    }

    /// <summary>Sends an event through the factory's property refresh; a custom event without a name is dropped.</summary>
    public void Track(IEvent trackedEvent)
    {
        ArgumentNullException.ThrowIfNull(trackedEvent);
        // The name test runs before the refresh, so a dropped event touches no properties and
        // leaves pending changes for the next event. Only CustomEvent is tested; other event types
        // pass whatever they hold.
        if (trackedEvent is CustomEvent { EventName: null or "" })
        {
            return;
        }

        // Has to precede the send: properties refreshed after it would miss this event and go out
        // with a later one.
        EventFactory.ForceUpdateAllProperties();
        AnalyticServices.Track(trackedEvent);
    }

    /// <summary>The presenter's class name without "Screen", "Popup" and "Presenter": Home for the home screen's.</summary>
    public static string ScreenName(IScreenPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        return ScreenName(presenter.GetType().Name);
    }

    /// <summary>
    /// Removes each word wherever it occurs, matching case exactly. HomeScreenPresenter becomes
    /// HomePresenter and then Home, which OnScreenShow reports as EnterHome. Renaming a presenter
    /// class therefore renames its analytics event.
    /// </summary>
    internal static string ScreenName(string className) => className
        .Replace("Screen", string.Empty, StringComparison.Ordinal)
        .Replace("Popup", string.Empty, StringComparison.Ordinal)
        .Replace("Presenter", string.Empty, StringComparison.Ordinal);

    /// <summary>Counts interstitial and rewarded revenues and reports each full revenue circle.</summary>
    protected virtual void AddRevenueHandler(AdRevenueSignal signal)
    {
        var revenue = signal.AdsRevenueEvent;
        // The match is exact and case-sensitive, so revenue from any other format is neither
        // counted nor reported.
        if (revenue.AdFormat is not ("REWARDED" or "INTER"))
        {
            return;
        }

        // Counting comes first so that the impression being handled is part of the sums asked for
        // below.
        AdsController.CountAdsImpression(revenue.Revenue);
        // Several circles can fill on the same impression. On the sixth counted one, circles 2, 3
        // and 6 are due, and with two events each that makes six events.
        foreach (var circle in SumAdsEventList)
        {
            if (!AdsController.TryGetCircleSumInterstitialAndRewardedAdsRevenue(circle, out var sum))
            {
                continue;
            }

            // Both events carry the same sum and differ only in name. The currency is that of the
            // latest revenue, so the sum is labelled with it whatever the earlier revenues in the
            // circle used.
            Track(RevenueCircle("ad_engagement_value_{0}", circle, revenue.Currency, sum));
            Track(RevenueCircle("ad_impression_{0}", circle, revenue.Currency, sum));
        }
    }

    protected virtual void InterstitialAdDisplayedHandler(InterstitialAdDisplayedSignal signal)
    {
        // Set before the events below so that they already carry it. A null placement is ignored
        // by the property store, which then keeps the previous placement.
        Properties[EventFactory.LastAdsPlacementProperty] = signal.Placement;
        Properties[EventFactory.TotalInterstitialAdsProperty] = AdsController.WatchInterstitialAds;
        Track(EventFactory.InterstitialShow(Level, signal.Placement, Metadata(signal.Metadata)));
        // The placement becomes part of the event name, so each distinct placement yields a
        // separate event beside the general one above.
        Track(Named("Inters_Display_" + signal.Placement));
    }

    protected virtual void LevelEndedHandler(LevelEndedSignal signal)
    {
        // Cleared before anything is tracked, so an application quit after this point does not
        // count the finished level as lost.
        modeInPlay = null;
        // Looked up by the signal's level rather than the current one, since the current level may
        // already have moved on when this runs.
        var data = LevelDataController.GetLevelData(signal.Level, PlayMode);
        Properties[EventFactory.LevelMaxProperty] = LevelDataController.MaxLevel;
        if (signal.IsWin)
        {
            Track(EventFactory.LevelWin(signal.Level, signal.Time, data.WinCount, signal.Metadata));
            // Relies on the win having been recorded before the signal was fired: the count is
            // then 1 on the first win and 2 on the next, so FirstWin is sent once per level
            // record.
            if (data.WinCount == 1)
            {
                Track(EventFactory.FirstWin(signal.Level, signal.Time, signal.Metadata));
            }
        }
        else
        {
            Track(EventFactory.LevelLose(signal.Level, signal.Time, data.LoseCount, signal.Metadata));
        }

        // Sent directly, without the factory refresh in Track. The attempts value adds losses and
        // wins: a record with 2 losses and 1 win reports 3. Unlike in the start event nothing is
        // added, because the finished attempt is expected to be in the counts already.
        AnalyticServices.Track(new CustomEvent
        {
            EventName = LevelEndEvent,
            EventProperties = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["game_mode"] = signal.Mode,
                ["ID"] = uniqueId ?? string.Empty,
                ["level_id"] = signal.Level,
                ["time_spent"] = signal.Time,
                ["context"] = signal.IsWin ? 1 : 0,
                ["level_abandoned"] = isLevelAbandoned ? 1 : 0,
                ["attempts"] = data.LoseCount + data.WinCount,
            },
        });

        // Milestone events for levels 1, 5 and 10. The Complete events are sent on a loss as well
        // as on a win, while the Win events need a win; level 1 has no win event here.
        switch (signal.Level)
        {
            case 10:
                Track(new CompleteLevel10());
                if (signal.IsWin)
                {
                    Track(new WinLevel10());
                }

                break;
            case 5:
                Track(new CompleteLevel5());
                if (signal.IsWin)
                {
                    Track(new WinLevel5());
                }

                break;
            case 1:
                Track(new CompleteLevel1());
                break;
        }
    }

    private static CustomEvent Named(string name) => new() { EventName = name };

    /// <summary>
    /// Fills the circle into the name with the invariant culture, so the name does not vary with
    /// the device's language: circle 3 with ad_impression_{0} gives ad_impression_3. The sum is
    /// sent under both revenue and value.
    /// </summary>
    private static CustomEvent RevenueCircle(string format, int circle, string? currency, double sum) => new()
    {
        EventName = string.Format(CultureInfo.InvariantCulture, format, circle),
        EventProperties = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["currency"] = currency,
            ["revenue"] = sum,
            ["value"] = sum,
        },
    };

    /// <summary>
    /// Converts signal metadata into the non-null form that the ad show events take. Empty input
    /// gives null, while input whose values are all null gives an empty dictionary; the argument
    /// itself must not be null.
    /// </summary>
    private static Dictionary<string, object>? Metadata(IReadOnlyDictionary<string, object?> metadata)
    {
        if (metadata.Count == 0)
        {
            return null;
        }

        var copy = new Dictionary<string, object>(metadata.Count, StringComparer.Ordinal);
        foreach (var (key, value) in metadata)
        {
            // Entries without a value are left out because the target dictionary's type does not
            // allow null values.
            if (value is not null)
            {
                copy[key] = value;
            }
        }

        return copy;
    }

    private void OnUserDataLoaded(UserDataLoadedSignal signal)
    {
        // Both sides are cut to midnight, so this counts calendar days rather than spans of 24
        // hours: a first opening at 23:50 and a return at 00:10 the next day gives 1, and a return
        // on the same day gives 0.
        var firstOpened = DailyRewardController.GetFirstTimeOpenedDate.Date;
        Properties[EventFactory.RetentionDayProperty] = (clock.Now.Date - firstOpened).Days;
        // No event is tracked here; both properties wait in the property store and leave with the
        // next tracked event.
        Properties[EventFactory.DaysPlayedProperty] = GameSessionDataController.OpenTime;
    }

    private void OnTutorialCompletion(TutorialCompletionSignal signal) => Track(EventFactory.TutorialCompletion(signal.Success, signal.TutorialId));

    private void OnLevelStarted(LevelStartedSignal signal)
    {
        // Remembered from here on so that quitting during the level can record a loss in the right
        // mode.
        modeInPlay = signal.Mode;
        var data = LevelDataController.GetCurrentLevelData();
        Properties[EventFactory.LastLevelProperty] = data.Level;
        // Goes out before the new ID is made, so the ID appears in the lm_ events only and not in
        // this one.
        Track(EventFactory.LevelStart(signal.Level, Gold(), signal.Metadata));
        // A new value for each start, so replaying the same level gives a start and end pair that
        // can be told apart from the earlier one.
        uniqueId = Guid.NewGuid().ToString("D");
        // Sent directly, without the factory refresh in Track. The 1 added to attempts stands for
        // the attempt now beginning, which the record does not hold yet: 2 losses and no win so
        // far reports 3.
        AnalyticServices.Track(new CustomEvent
        {
            EventName = LevelStartEvent,
            EventProperties = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["game_mode"] = signal.Mode,
                ["ID"] = uniqueId,
                ["level_id"] = signal.Level,
                ["time_stamp"] = signal.TimeStamp,
                ["attempts"] = data.LoseCount + data.WinCount + 1,
            },
        });

        // Limits how many distinct event names the levels can create; later levels are still
        // covered by the two start events above.
        if (signal.Level <= LastNamedPlayLevel)
        {
            Track(Named(string.Format(CultureInfo.InvariantCulture, "play_level_{0}", signal.Level)));
        }
    }

    // The signal's sender is the level flow itself: a currency table without the coin must not stop the level.
    private int Gold()
    {
        // Only InvalidDataException is turned into 0; any other exception still leaves
        // OnLevelStarted before its events are sent.
        try
        {
            return InventoryDataController.GetCurrencyValue(UlmoraInventoryDataController.DefaultSoftCurrencyID);
        }
        catch (InvalidDataException e)
        {
            logger.Error($"The level start reports gold 0: {e.Message}", nameof(OnLevelStarted));
            return 0;
        }
    }

    private void OnLevelSkipped(LevelSkippedSignal signal)
    {
        // A skipped level is no longer in play, so a later quit must not record a loss for it.
        modeInPlay = null;
        Track(EventFactory.LevelSkipped(signal.Level, signal.Time, signal.Metadata));
    }

    private void OnUpdateCurrency(OnUpdateCurrencySignal signal)
    {
        var level = Level;
        // The event receives an empty string in place of a missing source.
        var source = signal.Source ?? string.Empty;
        // The sign picks the event, and a spend is reported as a positive number: +30 is 30
        // earned, -30 is 30 spent. An amount of 0 sends no event but still refreshes the spent
        // total below.
        if (signal.Amount > 0)
        {
            Track(EventFactory.EarnVirtualCurrency(signal.Id, signal.Amount, source, level, signal.Metadata));
        }
        else if (signal.Amount < 0)
        {
            // Widened before the sign flips: the smallest int has no positive int, and a float would round big spends.
            Track(EventFactory.SpendVirtualCurrency(signal.Id, -(long)signal.Amount, source, level, signal.Metadata));
        }

        // Read after the event is tracked, so the totals written below travel with the next event
        // rather than with this one.
        var currency = InventoryDataController.GetCurrencyData(signal.Id);
        if (signal.Amount >= 1)
        {
            Properties[EventFactory.TotalVirtualCurrencyEarnedProperty] = currency.TotalEarned;
        }
        else
        {
            // Spending is derived, not stored: with 500 earned in total and 120 still held, 380 is
            // reported as spent.
            Properties[EventFactory.TotalVirtualCurrencySpentProperty] = currency.TotalEarned - currency.Value;
        }
    }

    private void OnScreenShow(ScreenShowSignal signal)
    {
        // A signal without a presenter is ignored, since the event name is built from the
        // presenter's class.
        if (signal.ScreenPresenter is { } presenter)
        {
            Track(Named("Enter" + ScreenName(presenter)));
        }
    }

    private void OnPopupShowed(PopupShowedSignal signal)
    {
        if (signal.ScreenPresenter is { } presenter)
        {
            // Passes on whether the popup closes the previous screen, beside the shortened class
            // name.
            Track(EventFactory.ShowPopupUI(ScreenName(presenter), presenter.IsClosePrevious));
        }
    }

    private void OnBannerShown(BannerAdLoadedSignal signal) => Track(EventFactory.BannerAdShow());

    private void OnBannerLoaded(BannerAdLoadedSignal signal) => Track(EventFactory.BannerAdLoad());

    private void OnBannerLoadFailed(BannerAdLoadFailedSignal signal) => Track(EventFactory.BannerAdLoadFail(signal.Message));

    private void OnInterstitialEligible(InterstitialAdEligibleSignal signal)
    {
        Track(EventFactory.InterstitialEligible(signal.Placement));
        // A second event with the placement in its name; the general event above carries it as
        // data.
        Track(Named("Inters_Eligible_" + signal.Placement));
    }

    private void OnInterstitialCalled(InterstitialAdCalledSignal signal) => Track(EventFactory.InterstitialCalled(signal.Placement));

    private void OnInterstitialClicked(InterstitialAdClickedSignal signal) => Track(EventFactory.InterstitialClick(signal.Placement));

    private void OnInterstitialLoaded(InterstitialAdLoadedSignal signal) => Track(EventFactory.InterstitialDownloaded(signal.Placement, signal.LoadingMilis));

    private void OnInterstitialLoadFailed(InterstitialAdLoadFailedSignal signal) =>
        Track(EventFactory.InterstitialDownloadFailed(signal.Placement, signal.Message, signal.LoadingMilis));

    private void OnInterstitialClosed(InterstitialAdClosedSignal signal) => Track(EventFactory.InterstitialShowCompleted(0, signal.Placement));

    private void OnRewardedInterstitialCompleted(RewardedInterstitialAdCompletedSignal signal)
    {
        // Updates the same two properties as a displayed rewarded ad, so both kinds of ad share
        // one last placement and one rewarded total.
        Properties[EventFactory.LastAdsPlacementProperty] = signal.Placement;
        Properties[EventFactory.TotalRewardedAdsProperty] = AdsController.WatchRewardedAds;
        Track(EventFactory.RewardedInterstitialAdDisplayed(Level, signal.Placement));
    }

    private void OnRewardedOffer(RewardedAdOfferSignal signal) => Track(EventFactory.RewardedVideoOffer(signal.Placement));

    private void OnRewardedEligible(RewardedAdEligibleSignal signal)
    {
        Track(EventFactory.RewardedVideoEligible(signal.Placement));
        Track(Named("Reward_Eligible_" + signal.Placement));
    }

    private void OnRewardedCalled(RewardedAdCalledSignal signal) => Track(EventFactory.RewardedVideoCalled(signal.Placement));

    private void OnRewardedClicked(RewardedAdClickedSignal signal) => Track(EventFactory.RewardedVideoClick(signal.Placement));

    private void OnRewardedDisplayed(RewardedAdDisplayedSignal signal)
    {
        // Both properties are written before the two events, so the first of them already carries
        // the new placement and total.
        Properties[EventFactory.LastAdsPlacementProperty] = signal.Placement;
        Properties[EventFactory.TotalRewardedAdsProperty] = AdsController.WatchRewardedAds;
        Track(EventFactory.RewardedVideoShow(Level, signal.Placement, Metadata(signal.Metadata)));
        Track(Named("Reward_Display_" + signal.Placement));
    }

    private void OnRewardedLoadFailed(RewardedAdLoadFailedSignal signal) => Track(EventFactory.RewardedLoadFail(signal.Placement, signal.Message));

    private void OnRewardedShowFailed(RewardedAdShowFailedSignal signal) => Track(EventFactory.RewardedVideoShowFail(signal.Placement, string.Empty));

    private void OnRewardedLoaded(RewardedAdLoadedSignal signal) => Track(EventFactory.RewardedVideoDownloaded(signal.Placement, signal.LoadingTime));

    /// <summary>
    /// Shares its event with OnRewardedSkipped; the last argument tells them apart, true for an ad
    /// watched to completion and false for a skipped one.
    /// </summary>
    private void OnRewardedCompleted(RewardedAdCompletedSignal signal) => Track(EventFactory.RewardedVideoShowCompleted(0, signal.Placement, true));

    private void OnRewardedSkipped(RewardedSkippedSignal signal) => Track(EventFactory.RewardedVideoShowCompleted(0, signal.Placement, false));

    private void OnAppOpenOpened(AppOpenFullScreenContentOpenedSignal signal) => Track(EventFactory.AppOpenFullScreenContentOpened(signal.Placement));

    private void OnAppOpenFailed(AppOpenFullScreenContentFailedSignal signal) => Track(EventFactory.AppOpenFullScreenContentFailed(signal.Placement));

    private void OnAppOpenClosed(AppOpenFullScreenContentClosedSignal signal) => Track(EventFactory.AppOpenFullScreenContentClosed(signal.Placement));

    private void OnAppOpenLoaded(AppOpenLoadedSignal signal) => Track(EventFactory.AppOpenLoaded());

    private void OnAppOpenLoadFailed(AppOpenLoadFailedSignal signal) => Track(EventFactory.AppOpenLoadFailed());

    private void OnAppOpenEligible(AppOpenEligibleSignal signal) => Track(EventFactory.AppOpenEligible(signal.Placement));

    private void OnAppOpenCalled(AppOpenCalledSignal signal) => Track(EventFactory.AppOpenCalled(signal.Placement));

    private void OnAppOpenClicked(AppOpenClickedSignal signal) => Track(EventFactory.AppOpenClicked(signal.Placement));

    /// <summary>
    /// Goes directly to the service, so the factory's properties are not refreshed for it. The
    /// signal must hold a product, because its id, currency and price are read without a null
    /// check.
    /// </summary>
    private void OnPurchaseSucceeded(OnIAPPurchaseSuccessSignal signal) => AnalyticServices.Track(new IapTransactionDidSucceed
    {
        OfferSku = signal.Product.Id,
        CurrencyCode = signal.Product.CurrencyCode,
        Price = (double)signal.Product.Price,
    });

    /// <summary>
    /// Has only the product id and the error to report, so unlike a successful purchase it carries
    /// no price or currency.
    /// </summary>
    private void OnPurchaseFailed(OnIAPPurchaseFailedSignal signal) =>
        AnalyticServices.Track(new IapTransactionDidFail { OfferSku = signal.ProductId, ErrorMessage = signal.Error });

    // A loss is recorded only for a level that is still in play: quitting from the home screen records none.
    private void OnApplicationQuit(ApplicationQuitSignal signal)
    {
        // Set before the loss is recorded, so that a level end handled as a result of the call
        // below already reports the level as abandoned.
        isLevelAbandoned = true;
        if (modeInPlay is { } mode)
        {
            LevelDataController.LoseCurrentLevel(mode);
        }
    }

    // Straight to the trackers, before the analytics start if need be, with the fields also as user properties.
    private void OnAttributionChanged(AttributionChangedSignal signal)
    {
        // A copy, so the two session fields added next do not end up in the signal's own
        // properties or in the user property changes below.
        var properties = new Dictionary<string, object?>(signal.EventProperties, StringComparer.Ordinal);
        // Add throws on a key that is already there, so the attribution must not bring a session
        // or session_timestamp field of its own.
        properties.Add("session", GameSessionDataController.OpenTime);
        properties.Add("session_timestamp", GameSessionDataController.SessionTimeStamp);
        var changes = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (key, value) in signal.EventProperties)
        {
            // A null field stays in the event's properties but is left out of the changes, whose
            // type does not allow null values.
            if (value is not null)
            {
                changes[key] = value;
            }
        }

        // Fired on the bus instead of passed to AnalyticServices, so neither the factory refresh
        // nor the UserProperties store is involved; the changed properties are exactly those
        // collected above.
        signalBus.Fire(new EventTrackedSignal
        {
            TrackedEvent = new CustomEvent { EventName = AttributionEvent, EventProperties = properties },
            ChangedProps = changes,
        });
    }
}
