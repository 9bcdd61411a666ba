using System.Globalization;
using Engine.Storage;
using Engine.Timing;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ads;
using Ulmora.Ads.Config;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Services.Permission;
using Ulmora.Services.Purchasing;
using Ulmora.Services.Toast;
using Ulmora.Signals;

namespace Ulmora.Services.Ads;

/// <summary>
/// The one advertisement service screens and gameplay call: it decides by placement whether an interstitial or a
/// rewarded ad may show now, asks the first adapter that has one ready, fires the eligible and called signals and
/// reports the outcome through the callbacks. Banners and MRECs are forwarded to the adapters as they are. Main
/// thread only.
/// <para>
/// Built without the container's arguments it has no network: interstitials are refused, and rewards are granted at
/// once while <see cref="IsRewardedEnabled"/> is off and never when on (developer scenes and tests derive from it).
/// </para>
/// </summary>
public partial class UlmoraAdServiceWrapper : IInitializable, ITickable
{
    /// <summary>The placement the gameplay core's start objects and options ask for.</summary>
    public const string ItemRewardPlacement = "ItemReward";

    /// <summary>The toast shown when a rewarded ad is asked for and none is loaded.</summary>
    public const string NoAdsToast = "There is no Ads!";

    private const string InterFormat = "INTER";
    private const string RewardedFormat = "REWARDED";
    private const string Usd = "USD";

    private readonly ILogger logger;
    private readonly SignalBus? signalBus;
    private readonly AdServicesConfig? config;
    private readonly IAdServices[] adServices;
    private readonly IAdServices[] interstitialAdServices;
    private readonly IAdServices[] rewardedAdServices;
    private readonly IAdServices? bannerAdService;
    private readonly IMRECAdService[] mrecAdServices;
    private readonly UlmoraAdsController? adsController;
    private readonly UlmoraGameSessionDataController? sessionData;
    private readonly Lazy<ToastController>? toast;
    private readonly UlmoraLevelDataController? levelData;
    private readonly AdSettings adSettings;
    private readonly IClock? clock;
    private readonly IConsentInformation? consentInformation;
    private readonly IAOAAdService[] aoaAdServices;
    private readonly ICollapsibleBannerAd? collapsibleBannerAd;
    private readonly INativeOverlayService? nativeOverlayService;
    private readonly IScreenManager? screenManager;
    private readonly IPlayerPrefs? playerPrefs;
    private readonly PreloadAdService? preloadAdService;

    // Game times at which a pending "guard off after 1 s" clears the another-process guard.
    private readonly List<float> guardOffAt = [];

    private bool rewardedEnabled;
    private float totalNoAdsPlayingTime;
    private Action<bool>? onInterstitialFinishedAction;
    private int totalInterstitialAdsShowedInSession;
    private float lastRewardedAdShowTime;
    private PendingShow? interstitialWatch;
    private RewardedShow? rewardedWatch;
    private bool initialized;

    /// <summary>A wrapper without a network (see the type's summary).</summary>
    public UlmoraAdServiceWrapper()
        : this((SignalBus?)null)
    {
    }

    /// <summary>A wrapper without a network whose banner and ad-removal signals go to <paramref name="signalBus"/>.</summary>
    public UlmoraAdServiceWrapper(SignalBus? signalBus)
    {
        this.signalBus = signalBus;
        logger = new EngineLoggerManager(LogLevel.Info).GetLogger(typeof(UlmoraAdServiceWrapper));
        adServices = interstitialAdServices = rewardedAdServices = [];
        mrecAdServices = [];
        aoaAdServices = [];
        adSettings = new AdSettings();
    }

    /// <summary>The wrapper over the adapters the container registered, asked in registration order unless an <see cref="AdServiceOrder"/> says otherwise.</summary>
    public UlmoraAdServiceWrapper(
        ILoggerManager loggerManager,
        AdServicesConfig adServicesConfig,
        SignalBus signalBus,
        IEnumerable<IAdServices> adServices,
        IEnumerable<IMRECAdService> mrecAdServices,
        UlmoraAdsController adsController,
        UlmoraGameSessionDataController sessionData,
        Lazy<ToastController> toastController,
        UlmoraLevelDataController levelData,
        ThirdPartiesConfig thirdPartiesConfig,
        IEnumerable<AdServiceOrder> adServiceOrders,
        IClock clock,
        IConsentInformation consentInformation,
        IEnumerable<IAOAAdService> aoaAdServices,
        IEnumerable<ICollapsibleBannerAd> collapsibleBannerAds,
        IEnumerable<INativeOverlayService> nativeOverlayServices,
        IScreenManager screenManager,
        IPlayerPrefs playerPrefs,
        PreloadAdService? preloadAdService = null)
    {
        this.preloadAdService = preloadAdService;
        ArgumentNullException.ThrowIfNull(aoaAdServices);
        ArgumentNullException.ThrowIfNull(collapsibleBannerAds);
        ArgumentNullException.ThrowIfNull(nativeOverlayServices);
        this.consentInformation = consentInformation ?? throw new ArgumentNullException(nameof(consentInformation));
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        this.playerPrefs = playerPrefs ?? throw new ArgumentNullException(nameof(playerPrefs));
        this.aoaAdServices = aoaAdServices.ToArray();
        collapsibleBannerAd = collapsibleBannerAds.FirstOrDefault();
        nativeOverlayService = nativeOverlayServices.FirstOrDefault();
        ArgumentNullException.ThrowIfNull(loggerManager);
        ArgumentNullException.ThrowIfNull(adServices);
        ArgumentNullException.ThrowIfNull(mrecAdServices);
        ArgumentNullException.ThrowIfNull(thirdPartiesConfig);
        ArgumentNullException.ThrowIfNull(adServiceOrders);
        logger = loggerManager.GetLogger(typeof(UlmoraAdServiceWrapper));
        config = adServicesConfig ?? throw new ArgumentNullException(nameof(adServicesConfig));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.adsController = adsController ?? throw new ArgumentNullException(nameof(adsController));
        this.sessionData = sessionData ?? throw new ArgumentNullException(nameof(sessionData));
        toast = toastController ?? throw new ArgumentNullException(nameof(toastController));
        this.levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        adSettings = thirdPartiesConfig.AdSettings;
        this.adServices = adServices.ToArray();
        if (this.adServices.Length == 0)
        {
            throw new InvalidOperationException("The advertisement wrapper needs at least one ad service.");
        }

        this.mrecAdServices = mrecAdServices.ToArray();
        var orders = new Dictionary<(Type, AdType), int>();
        foreach (var order in adServiceOrders)
        {
            if (!orders.TryAdd((order.ServiceType, order.AdType), order.Order))
            {
                throw new InvalidOperationException($"Two ad service orders for {order.ServiceType.Name} and {order.AdType}.");
            }
        }

        // OrderBy is stable: adapters of equal order keep registration order.
        IAdServices[] Sorted(AdType type) => this.adServices.OrderBy(s => orders.GetValueOrDefault((s.GetType(), type))).ToArray();
        bannerAdService = Sorted(AdType.Banner)[0];
        interstitialAdServices = Sorted(AdType.Interstitial);
        rewardedAdServices = Sorted(AdType.Rewarded);
        LastTimeShowNativeInterAd = GameTime;
        LastTimeShowNativeOverInterAd = GameTime;
    }

    /// <summary>
    /// Whether rewarded advertisements are shown at all; off grants every reward without one. With a network this is
    /// the remote switch (setting it holds until the next remote fetch).
    /// </summary>
    public bool IsRewardedEnabled
    {
        get => config?.EnableRewardedAd ?? rewardedEnabled;
        set
        {
            if (config is null)
            {
                rewardedEnabled = value;
            }
            else
            {
                config.EnableRewardedAd = value;
            }
        }
    }

    /// <summary>Another full-screen process is (or was just) in front; the resume app-open rule reads it.</summary>
    public bool IsResumedFromAnotherServices { get; private set; }

    /// <summary>When <see cref="Initialize"/> ran.</summary>
    public DateTime StartLoadingAOATime { get; private set; } = DateTime.MinValue;

    /// <summary>Game time of the last native interstitial; its view writes it when it closes.</summary>
    public float LastTimeShowNativeInterAd { get; set; }

    /// <summary>Game time of the last native-overlay interstitial; no rule reads it.</summary>
    public float LastTimeShowNativeOverInterAd { get; set; }

    /// <summary>Seconds played since the last interstitial.</summary>
    public float TotalNoAdsPlayingTime => totalNoAdsPlayingTime;

    /// <summary>Interstitials displayed in this run.</summary>
    public int TotalInterstitialAdsShowedInSession => totalInterstitialAdsShowedInSession;

    private float GameTime => clock?.Time ?? 0f;

    private float UnscaledTime => clock?.UnscaledTime ?? 0f;

    public virtual void Initialize()
    {
        if (initialized || signalBus is null || config is null)
        {
            return;
        }

        initialized = true;
        var bus = signalBus;
        bus.Subscribe<InterstitialAdClosedSignal>(OnInterstitialClosed);
        bus.Subscribe<InterstitialAdDisplayedFailedSignal>(OnInterstitialDisplayFailed);
        bus.Subscribe<BannerAdPresentedSignal>(OnBannerPresented);
        bus.Subscribe<ApplicationPauseSignal>(OnApplicationPause);
        StartLoadingAOATime = clock?.Now ?? DateTime.MinValue;
        bus.Subscribe<CollapsibleBannerAdDismissedSignal>(ScheduleCollapsibleRefresh);
        bus.Subscribe<CollapsibleBannerAdLoadFailedSignal>(OnCollapsibleBannerLoadFailed);
        InitializeAdFreeTrial();

        // Ads removed now (for good or for a trial) keep the loop off for the run.
        if (!IsRemovedAds)
        {
            preloadAdService?.LoadAdsInterval();
        }

        bus.Subscribe<InterstitialAdDisplayedSignal>(OnInterstitialDisplayed);
        bus.Subscribe<RewardedAdDisplayedSignal>(OnRewardedDisplayed);
        bus.Subscribe<OnStartDoingIAPSignal>(GuardOn);
        bus.Subscribe<AppOpenFullScreenContentOpenedSignal>(GuardOn);
        bus.Subscribe<InterstitialAdClosedSignal>(GuardOffLater);
        bus.Subscribe<InterstitialAdDisplayedFailedSignal>(GuardOffLater);
        bus.Subscribe<RewardedAdClosedSignal>(OnRewardedClosed);
        bus.Subscribe<RewardedAdShowFailedSignal>(OnRewardedShowFailed);
        bus.Subscribe<RewardInterstitialAdClosedSignal>(GuardOffLater);
        bus.Subscribe<OnIAPPurchaseSuccessSignal>(GuardOffLater);
        bus.Subscribe<OnIAPPurchaseFailedSignal>(GuardOffLater);
        bus.Subscribe<AppOpenFullScreenContentClosedSignal>(GuardOffLater);
        bus.Subscribe<AttDisplayedSignal>(GuardOn);
        bus.Subscribe<AttClosedSignal>(GuardOffLater);
        bus.Subscribe<OnRequestPermissionStartSignal>(GuardOn);
        bus.Subscribe<OnRequestPermissionCompleteSignal>(GuardOffLater);
    }

    public virtual void Tick()
    {
        if (clock is null)
        {
            return;
        }

        // A frame of a second or more (back from the background) is not play.
        var frame = clock.UnscaledDeltaTime;
        if (frame < 1f)
        {
            totalNoAdsPlayingTime += frame;
        }

        for (var i = guardOffAt.Count - 1; i >= 0; i--)
        {
            if (UnscaledTime >= guardOffAt[i])
            {
                guardOffAt.RemoveAt(i);
                IsResumedFromAnotherServices = false;
            }
        }

        CheckShowWatchdogs();
        TickViews();
        TickAppOpen();
        TickAdFreeTrial();
    }

    /// <summary>
    /// The value of the entry with the largest level at or below the current level; <paramref name="defaultValue"/>
    /// when the table is empty or every entry lies above it.
    /// </summary>
    public int GetGapTimeByLevelCondition(IReadOnlyDictionary<int, int>? maps, int defaultValue)
    {
        if (maps is null || maps.Count == 0)
        {
            return defaultValue;
        }

        var level = CurrentLevel;
        var bestKey = int.MinValue;
        var result = defaultValue;
        foreach (var (key, value) in maps)
        {
            if (key <= level && key >= bestKey)
            {
                bestKey = key;
                result = value;
            }
        }

        return result;
    }

    private int CurrentLevel => levelData?.CurrentLevel ?? 0;

    private static string Describe(IEnumerable<IAdServices> services, Func<IAdServices, bool> ready) =>
        string.Join(", ", services.Select(s => string.Format(CultureInfo.InvariantCulture, "{0}: {1}", s.GetType().Name, ready(s))));

    private void GuardOn() => IsResumedFromAnotherServices = true;

    // Unscaled: a paused game (time scale 0) must still let go of the guard.
    private void GuardOffLater() => guardOffAt.Add(UnscaledTime + 1f);
}
