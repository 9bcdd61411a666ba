/*
 * Turns game and advertisement happenings into event objects, and supplies the event and property
 * names that go with them. Most methods only build an event and return it, leaving the caller to
 * track it. Advertisement revenue takes another path: the constructor subscribes OnAdsRevenue,
 * which builds a custom event and tracks it itself. Derived factories change the outcome by
 * overriding the virtual members.
 */
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics.Events;
using Ulmora.Services.Trackers;

namespace Ulmora.Services.Analytics;

/// <summary>
/// The common event set. On its own it tracks the custom revenue event <see cref="EvenName"/> for every advertisement
/// revenue, whatever the format; it subscribes for the run.
/// </summary>
public abstract class BaseAnalyticEventFactory : IAnalyticEventFactory
{
    protected BaseAnalyticEventFactory(SignalBus signalBus, IAnalyticServices analyticServices, UlmoraLevelDataController levelDataController)
    {
        ArgumentNullException.ThrowIfNull(signalBus);
        AnalyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        LevelDataController = levelDataController ?? throw new ArgumentNullException(nameof(levelDataController));
        // The handler is virtual, so a derived factory's override receives the signal. The
        // subscription is made before a derived constructor's body runs, so an override must not
        // count on fields set there.
        signalBus.Subscribe<AdRevenueSignal>(OnAdsRevenue);
    }

    /// <summary>
    /// Unlike the other two configurations, this one has no public virtual property here; derived
    /// classes reach it directly.
    /// </summary>
    protected AnalyticsEventCustomizationConfig AppsFlyerAnalyticsEventCustomizationConfig { get; } = new();

    protected AnalyticsEventCustomizationConfig BaseFireBaseAnalyticsEventCustomizationConfig { get; } = new();

    protected AnalyticsEventCustomizationConfig BaseByteBrewAnalyticsEventCustomizationConfig { get; } = new();

    protected IAnalyticServices AnalyticServices { get; }

    /// <summary>
    /// Read at the moment revenue arrives, so the event carries the level current then.
    /// </summary>
    protected UlmoraLevelDataController LevelDataController { get; }

    /// <summary>
    /// OnAdsRevenue reads this for each signal and uses it as the event name; an override renames
    /// the revenue event without touching its parameters.
    /// </summary>
    public virtual string EvenName => "ad_impression";

    public virtual string LevelMaxProperty => "level_max";

    public virtual string LastLevelProperty => "last_level";

    public virtual string LastAdsPlacementProperty => "last_placement";

    public virtual string TotalInterstitialAdsProperty => "total_interstitial_ads";

    public virtual string TotalRewardedAdsProperty => "total_rewarded_ads";

    public virtual string TotalVirtualCurrencySpentProperty => "total_spent";

    public virtual string TotalVirtualCurrencyEarnedProperty => "total_earned";

    public virtual string DaysPlayedProperty => "days_played";

    public virtual string RetentionDayProperty => "retention";

    /// <summary>
    /// Returns the shared base instance, so entries a derived class adds to that instance show
    /// here; an override can replace the whole configuration instead.
    /// </summary>
    public virtual AnalyticsEventCustomizationConfig FireBaseAnalyticsEventCustomizationConfig => BaseFireBaseAnalyticsEventCustomizationConfig;

    public virtual AnalyticsEventCustomizationConfig ByteBrewAnalyticsEventCustomizationConfig => BaseByteBrewAnalyticsEventCustomizationConfig;

    public virtual IEvent BannerAdShow() => new BannerShown();

    public virtual IEvent BannerAdLoadFail(string msg) => new BannerLoadFail { errormsg = msg };

    public virtual IEvent BannerAdLoad() => new BannerLoad();

    public virtual IEvent InterstitialEligible(string place) => new InterstitialAdEligible { placememt = place };

    /// <summary>
    /// The base event carries place and level only; an override that needs metadata must copy it in
    /// itself.
    /// </summary>
    public virtual IEvent InterstitialShow(int level, string place, Dictionary<string, object>? metadata = null) =>
        new InterstitialAdDisplayed { placememt = place, level = level };

    /// <summary>
    /// The level is not part of this event; only the place is passed on.
    /// </summary>
    public virtual IEvent InterstitialShowCompleted(int level, string place) => new InterstitialAdClosed { placememt = place };

    public virtual IEvent InterstitialClick(string place) => new InterstitialAdClicked { placememt = place };

    public virtual IEvent InterstitialDownloaded(string place, long loadingMilis) =>
        new InterstitialAdDownloaded { placememt = place, loading_milis = loadingMilis };

    public virtual IEvent InterstitialDownloadFailed(string place, string message, long loadingMilis) =>
        new InterstitialAdLoadFailed { placememt = place, message = message, loading_milis = loadingMilis };

    public virtual IEvent InterstitialCalled(string place) => new InterstitialAdCalled { placememt = place };

    /// <summary>A custom event without a name: nothing reaches any tracker.</summary>
    public virtual IEvent RewardedInterstitialAdDisplayed(int level, string place) => new CustomEvent();

    public virtual IEvent RewardedVideoEligible(string place) => new RewardedAdEligible { placememt = place };

    public virtual IEvent RewardedVideoOffer(string place) => new RewardedAdOffer { placememt = place };

    public virtual IEvent RewardedVideoDownloaded(string place, long loadingMilis) =>
        new RewardedAdLoaded { placememt = place, loading_milis = loadingMilis };

    public virtual IEvent RewardedVideoCalled(string place) => new RewardedAdCalled { placememt = place };

    public virtual IEvent RewardedVideoShow(int level, string place, Dictionary<string, object>? metadata = null) =>
        new RewardedAdDisplayed { placememt = place, level = level };

    public virtual IEvent RewardedVideoClick(string place) => new RewardedAdLoadClicked { placememt = place };

    /// <summary>
    /// The event takes the place only; msg is there for overrides.
    /// </summary>
    public virtual IEvent RewardedVideoShowFail(string place, string msg) => new RewardedAdShowFail { placememt = place };

    /// <summary>
    /// Not virtual, so derived factories cannot override it, and the loading time is always
    /// reported as 0.
    /// </summary>
    public IEvent RewardedLoadFail(string place, string msg) => new RewardedAdLoadFailed { placememt = place, loading_milis = 0, msg = msg };

    /// <summary>
    /// The reward decides the event type: true gives RewardedAdCompleted, false gives
    /// RewardedSkipped, both with the same place. The level goes into neither.
    /// </summary>
    public virtual IEvent RewardedVideoShowCompleted(int level, string place, bool isRewarded) =>
        isRewarded ? new RewardedAdCompleted { placememt = place } : new RewardedSkipped { placememt = place };

    public virtual IEvent AppOpenCalled(string place) => new AppOpenCalled { placement = place };

    public virtual IEvent AppOpenEligible(string place) => new AppOpenEligible { placement = place };

    public virtual IEvent AppOpenLoadFailed() => new AppOpenLoadFailed();

    public virtual IEvent AppOpenLoaded() => new AppOpenLoaded();

    public virtual IEvent AppOpenFullScreenContentClosed(string place) => new AppOpenFullScreenContentClosed { placement = place };

    public virtual IEvent AppOpenFullScreenContentFailed(string place) => new AppOpenFullScreenContentFailed { placement = place };

    public virtual IEvent AppOpenFullScreenContentOpened(string place) => new AppOpenFullScreenContentOpened { placement = place };

    public virtual IEvent AppOpenClicked(string place) => new AppOpenClicked { placement = place };

    public virtual IEvent LevelStart(int level, int gold, Dictionary<string, object>? metadata = null) => new LevelStart(level, gold);

    /// <summary>
    /// The base event has no win count; winCount and metadata are open to overrides.
    /// </summary>
    public virtual IEvent LevelWin(int level, int timeSpent, int winCount, Dictionary<string, object>? metadata = null) =>
        new LevelWin { level = level, time_spent = timeSpent };

    public virtual IEvent LevelLose(int level, int timeSpent, int loseCount, Dictionary<string, object>? metadata = null) =>
        new LevelLose { level = level, time_spent = timeSpent };

    public virtual IEvent FirstWin(int level, int timeSpent, Dictionary<string, object>? metadata = null) =>
        new FirstWin { level = level, time_spent = timeSpent };

    public virtual IEvent LevelSkipped(int level, int timeSpent, Dictionary<string, object>? metadata = null) =>
        new LevelSkipped { level = level, time_spent = timeSpent };

    /// <summary>
    /// The amount goes out under two parameters: earning 50 sets both value and currency_amount to
    /// 50. An override should keep the two equal.
    /// </summary>
    public virtual IEvent EarnVirtualCurrency(string virtualCurrencyName, long value, string placement, int level, Dictionary<string, object>? metadata = null) =>
        new EarnVirtualCurrency { virtual_currency_name = virtualCurrencyName, value = value, currency_amount = value, placement = placement, level = level };

    /// <summary>
    /// Spending is told by the event type, not by a sign: the value is passed on as given, so 50
    /// spent stays 50.
    /// </summary>
    public virtual IEvent SpendVirtualCurrency(string virtualCurrencyName, long value, string placement, int level, Dictionary<string, object>? metadata = null) =>
        new SpendVirtualCurrency { virtual_currency_name = virtualCurrencyName, value = value, currency_amount = value, placement = placement, level = level };

    public virtual IEvent TutorialCompletion(bool success, string tutorialId) => new TutorialCompletion { success = success, tutorial_id = tutorialId };

    public virtual IEvent ShowPopupUI(string popUpId, bool isAuto) => new ShowPopupUI(popUpId, isAuto);

    /// <summary>
    /// Does nothing here; a derived factory that keeps user properties can override it to push them
    /// again.
    /// </summary>
    public virtual void ForceUpdateAllProperties()
    {
    }

    /// <summary>
    /// An override that does not call this base method replaces the common revenue event, since
    /// nothing else here tracks it.
    /// </summary>
    protected virtual void OnAdsRevenue(AdRevenueSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var revenue = signal.AdsRevenueEvent;
        // A new event each time, without a pool, so a tracker may keep it. The parameter names are
        // sent as written, since custom events are not renamed, and null texts stay in the
        // dictionary as null values.
        AnalyticServices.Track(new CustomEvent
        {
            EventName = EvenName,
            EventProperties = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["ad_platform"] = revenue.AdsRevenueSourceId,
                ["ad_source"] = revenue.AdNetwork,
                ["ad_unit_name"] = revenue.AdUnit,
                ["ad_format"] = revenue.AdFormat,
                ["placement"] = revenue.Placement,
                ["currency"] = revenue.Currency,
                ["value"] = revenue.Revenue,
                ["level_id"] = LevelDataController.CurrentLevel,
            },
        });
    }
}
