/*
 * Connects AdMob's app-open, MREC and native ads to the game's ad contracts, turning SDK events
 * into signals and paid impressions into analytics events. Initialize checks the settings and
 * starts the SDK, whose completion callback starts the first app-open load and the native preload.
 * Tick then runs whatever is due: the app-open retry, the MREC handlers' retries and the native
 * work. The app-open state is a handful of fields shared by the load callback, the show call and
 * Tick, while MRECs live in one handler per ad unit id. IsMRECReady has to run before an MREC
 * placement is first shown, hidden or destroyed, because it creates the handler those calls look
 * up.
 */
using System.Globalization;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Ads;
using Ulmora.Ads.AppLovin;
using Ulmora.Ads.Config;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;

namespace Ulmora.Ads.AdMob;

/// <summary>
/// The AdMob network's app-open ads, MRECs and native ads behind the ad contracts. It starts the SDK, keeps one
/// app-open ad loaded (retrying a failed load after 8, 16, 32, 64 s of unscaled time), one view per MREC ad unit and
/// one native ad per native ad unit. Main thread only; its waits run in <see cref="Tick"/>.
/// </summary>
public sealed partial class AdMobWrapper : IAOAAdService, IMRECAdService, IAdMobNativeAdsService, IInitializable, ITickable
{
    public const string Platform = "admob";
    private const string AoaFormat = "AOA";
    private const string MrecFormat = "MREC";
    private const int MinAOASleepLoadingTime = 8;
    private const int MaxAOASleepLoadingTime = 64;
    private const double AoaValidHours = 4.0;

    private readonly ILogger logger;
    private readonly SignalBus signalBus;
    private readonly IReadOnlyList<IAdServices> adServices;
    private readonly IAnalyticServices analyticServices;
    private readonly ThirdPartiesConfig thirdPartiesConfig;
    private readonly AdServicesConfig adServicesConfig;
    private readonly IMobileAdsSdk sdk;
    private readonly IAdScreen screen;
    private readonly IClock clock;
    /// <summary>
    /// Keyed by ad unit id, not by placement, so placements configured with the same unit share one
    /// handler and one view.
    /// </summary>
    private readonly Dictionary<string, BannerViewHandler> idToMrecViewHandler = [];
    /// <summary>
    /// The ad held for the next show. It is null until a load succeeds and again as soon as
    /// ShowAOAAds takes it; an expired ad stays here until its replacement arrives.
    /// </summary>
    private IMobileFullScreenAd? appOpenAd;
    private DateTime loadedTime;
    private string aoaAdPlacement = string.Empty;
    private int currentAOASleepLoadingTime = MinAOASleepLoadingTime;
    /// <summary>
    /// Due time of the pending app-open retry on the unscaled clock; null means no retry is
    /// scheduled.
    /// </summary>
    private float? reloadAoaAt;
    private bool loadingAoa;
    private bool sdkReady;

    public AdMobWrapper(
        ILoggerManager loggerManager,
        SignalBus signalBus,
        IEnumerable<IAdServices> adServices,
        IAnalyticServices analyticServices,
        ThirdPartiesConfig thirdPartiesConfig,
        AdServicesConfig adServicesConfig,
        IMobileAdsSdk sdk,
        IAdScreen screen,
        IClock clock)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        ArgumentNullException.ThrowIfNull(adServices);
        logger = loggerManager.GetLogger(typeof(AdMobWrapper));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        // Copied to an array so the injected sequence is enumerated once.
        this.adServices = adServices.ToArray();
        this.analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        this.thirdPartiesConfig = thirdPartiesConfig ?? throw new ArgumentNullException(nameof(thirdPartiesConfig));
        this.adServicesConfig = adServicesConfig ?? throw new ArgumentNullException(nameof(adServicesConfig));
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        this.screen = screen ?? throw new ArgumentNullException(nameof(screen));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        nativeLoadingStrategy = new AdLoadingStrategy(new ClockTimeProvider(clock));
    }

    /// <summary>An app-open ad of this network is on screen.</summary>
    public bool IsShowingAOAAd { get; private set; }

    /// <summary>Seconds the next failed app-open load waits before its retry.</summary>
    public int CurrentAOASleepLoadingTime => currentAOASleepLoadingTime;

    /// <summary>
    /// Read from the config on each access, so a changed config takes effect at the next call.
    /// Without an AdMob section a fresh default object stands in, which spares callers a null
    /// check.
    /// </summary>
    private AdMobSettings Settings => thirdPartiesConfig.AdSettings.AdMob ?? new AdMobSettings();

    private string AoaId => Settings.AOAAdId?.DefaultValue ?? string.Empty;

    public void Initialize()
    {
        VerifySetting();
        Init();
    }

    public void Tick()
    {
        // The due time is cleared before the load starts, because a failing load callback sets it
        // again. The wait doubles here, when the retry starts, not when the load fails: the first
        // failure waits 8 s, this step raises the value to 16, and a second failure then waits 16
        // s. From 64 on, the minimum keeps it at 64.
        if (reloadAoaAt is { } due && clock.UnscaledTime >= due)
        {
            reloadAoaAt = null;
            currentAOASleepLoadingTime = Math.Min(currentAOASleepLoadingTime * 2, MaxAOASleepLoadingTime);
            LoadAppOpenAd();
        }

        // A handler's Tick may replace its own view but leaves this dictionary alone, so the
        // enumeration stays valid.
        foreach (var handler in idToMrecViewHandler.Values)
        {
            handler.Tick();
        }

        TickNative();
    }

    public bool IsAOAReady()
    {
        // Callers may poll this, so a reload starts only when an ad is held but expired, no load
        // is running, no retry is pending and the SDK is up. Without the loading and retry checks,
        // each poll would start another load.
        if (appOpenAd is not null && !IsAvailable() && !loadingAoa && reloadAoaAt is null && sdkReady)
        {
            // An expired ad is never shown; without a new load this network would offer none for the rest of the run.
            logger.Info("AOA ads expired, loading a new one", nameof(IsAOAReady));
            LoadAppOpenAd();
        }

        return IsAvailable() && !IsShowingAOAAd;
    }

    public void ShowAOAAds(string placement)
    {
        // Stored before Show because the opened, closed, failed and clicked handlers put this
        // placement into their signals.
        aoaAdPlacement = placement;
        var ad = appOpenAd;
        // The field is emptied before the reload: LoadAppOpenAd returns early while an available
        // ad is held, so a shown ad left here would block its own replacement. With no ad held,
        // the call shows nothing and only requests a load.
        appOpenAd = null;
        ad?.Show();
        LoadAppOpenAd();
    }

    /// <summary>
    /// Also creates the MREC: the first call for a unit builds its handler, which creates the view
    /// at once, so that call can already return true. True means a view exists, not that its ad has
    /// loaded. It turns false after a load failure, until the handler's retry creates a new view.
    /// </summary>
    public bool IsMRECReady(string placement, AdScreenPosition position, AdScreenPosition offset)
    {
        logger.Info("IsMRECReady start", nameof(IsMRECReady));
        if (!TryGetMrecId(placement, out var id))
        {
            return false;
        }

        if (idToMrecViewHandler.TryGetValue(id, out var handler))
        {
            var (x, y) = SdkPosition(position, offset);
            // Only stores the coordinates. They reach the SDK at the next ShowBanner or when the
            // next view is created, so a visible MREC does not move here.
            handler.UpdatePosition(x, y);
        }
        else
        {
            LoadMREC(placement, position, offset);
        }

        logger.Info("IsMRECReady check banner view is null", nameof(IsMRECReady));
        return idToMrecViewHandler.TryGetValue(id, out handler) && handler.BannerView is not null;
    }

    public void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset)
    {
        // Gives the handlers the chance to replace an old view before the show, so ShowBanner
        // below acts on the current one.
        foreach (var each in idToMrecViewHandler.Values)
        {
            each.CreateBannerIfNeed();
        }

        Handler(placement).ShowBanner();
        // One displayed signal goes out per configured MREC entry, not only for the placement
        // shown: with three entries, one show fires three signals.
        foreach (var (_, value) in Settings.MRECAdIds)
        {
            signalBus.Fire(new MRecAdDisplayedSignal(string.Empty, Info(value.DefaultValue, MrecFormat)));
        }
    }

    public void HideMREC(string placement)
    {
        var handler = Handler(placement);
        if (handler.BannerView is not null)
        {
            handler.HideBanner();
            signalBus.Fire(new MRecAdDismissedSignal(string.Empty));
        }
    }

    /// <summary>
    /// The handler is looked up before its entry is removed, since Handler throws for an unknown
    /// id. A second destroy without an IsMRECReady in between therefore throws as well; that call
    /// builds a new handler.
    /// </summary>
    public void DestroyMREC(string placement)
    {
        TryGetMrecId(placement, out var id);
        Handler(placement).DestroyBanner();
        idToMrecViewHandler.Remove(id);
        signalBus.Fire(new MRecAdDismissedSignal(string.Empty));
    }

    /// <summary>
    /// Fires one dismissed signal per handler that holds a view, whether or not that view was
    /// visible.
    /// </summary>
    public void HideAllMREC()
    {
        foreach (var handler in idToMrecViewHandler.Values)
        {
            if (handler.BannerView is not null)
            {
                handler.HideBanner();
                signalBus.Fire(new MRecAdDismissedSignal(string.Empty));
            }
        }
    }

    /// <summary>
    /// Warns about ad units that serve more than one placement. A bad entry costs that placement its own unit; it
    /// must not keep the network from starting, so nothing here throws.
    /// </summary>
    public IReadOnlyList<string> VerifySetting()
    {
        var problems = new List<string>();
        var settings = Settings;
        Check(settings.DefaultInterstitialAdId, settings.CustomInterstitialAdIds, "The default interstitial id is duplicated with custom interstitial Id", "There is duplicated interstitial admob ads service");
        Check(settings.DefaultRewardedAdId, settings.CustomRewardedAdIds, "The default rewarded id is duplicated with custom rewarded Id", "There is duplicated Rewarded video admob ads service");
        foreach (var problem in problems)
        {
            logger.Warning(problem, nameof(VerifySetting));
        }

        return problems;

        // Adds at most one message of each kind per format. With default "A" and custom ids "A",
        // "B", "B", both are added: "A" reuses the default and "B" occurs twice. Null and empty
        // ids are filtered out first, so several unset units do not count as duplicates.
        void Check(CrossPlatformValue? defaultId, IReadOnlyDictionary<AdPlacement, CrossPlatformValue> custom, string reusedDefault, string duplicated)
        {
            var defaultValue = defaultId?.DefaultValue ?? string.Empty;
            var values = custom.Values.Select(v => v?.DefaultValue ?? string.Empty).Where(v => v.Length > 0).ToArray();
            if (defaultValue.Length > 0 && values.Contains(defaultValue))
            {
                problems.Add(reusedDefault);
            }

            if (values.GroupBy(v => v).Any(g => g.Count() > 1))
            {
                problems.Add(duplicated);
            }
        }
    }

    private void Init()
    {
        // Set before the SDK starts because the callbacks write this class's fields without locks,
        // so they have to arrive on the main thread.
        sdk.SetRaiseAdEventsOnMainThread(true);
        logger.Info("AOA start init", nameof(Init));
        sdk.Initialize(() =>
        {
            logger.Info("AOA finished init", nameof(Init));
            sdkReady = true;
            LoadAppOpenAd();
            PreloadAllNativeAds();
        });
    }

    /// <summary>
    /// The age counts from the moment the load finished and the limit is exclusive: an ad loaded at
    /// 10:00 UTC is available until just before 14:00.
    /// </summary>
    private bool IsAvailable() => appOpenAd is not null && (clock.UtcNow - loadedTime).TotalHours < AoaValidHours;

    private void LoadAppOpenAd()
    {
        // Captured for the callback, so a load's result and later revenue are reported under the
        // id that was requested, even if the config changes in between.
        var id = AoaId;
        // Also covers a retry that falls due after another load has already delivered an ad.
        if (IsAvailable())
        {
            logger.Info("AOA ads was already loaded", nameof(LoadAppOpenAd));
            return;
        }

        loadingAoa = true;
        sdk.LoadAppOpenAd(id, new MobileAdRequest(), (ad, error) =>
        {
            loadingAoa = false;
            // A null ad alone decides failure; the error text is only logged.
            if (ad is null)
            {
                logger.Info("Failed to load the ad. (reason: " + error + "), id: " + id, nameof(LoadAppOpenAd));
                signalBus.Fire(new AppOpenLoadFailedSignal(string.Empty));

                // Unscaled: a game paused at time scale 0 still gets its next app-open ad.
                reloadAoaAt = clock.UnscaledTime + currentAOASleepLoadingTime;
                return;
            }

            signalBus.Fire(new AppOpenLoadedSignal(string.Empty, Info(id, AoaFormat)));
            // A success restarts the back-off, so the next failure waits 8 s again.
            currentAOASleepLoadingTime = MinAOASleepLoadingTime;
            ad.OnAdFullScreenContentClosed += AOAHandleAdFullScreenContentClosed;
            ad.OnAdFullScreenContentFailed += AOAHandleAdFullScreenContentFailed;
            ad.OnAdFullScreenContentOpened += AOAHandleAdFullScreenContentOpened;
            ad.OnAdImpressionRecorded += () => logger.Info("Recorded ad impression", "AOAHandleAdImpressionRecorded");
            ad.OnAdClicked += AOAHandleAdClicked;
            ad.OnAdPaid += value => AdMobHandlePaidEvent(value, id, AoaFormat);
            // An ad still held here, such as an expired one that was never shown, is destroyed
            // before the reference to it is overwritten.
            appOpenAd?.Destroy();
            appOpenAd = ad;
            loadedTime = clock.UtcNow;
        });
    }

    /// <summary>
    /// The flag changes only after Fire, so a subscriber that runs inside Fire still reads the old
    /// value. The closed handler keeps the same order.
    /// </summary>
    private void AOAHandleAdFullScreenContentOpened()
    {
        logger.Info("Displayed app open ad", nameof(AOAHandleAdFullScreenContentOpened));
        signalBus.Fire(new AppOpenFullScreenContentOpenedSignal(aoaAdPlacement, Info(AoaId, AoaFormat)));
        IsShowingAOAAd = true;
    }

    private void AOAHandleAdFullScreenContentClosed()
    {
        logger.Info("Closed app open ad", nameof(AOAHandleAdFullScreenContentClosed));
        signalBus.Fire(new AppOpenFullScreenContentClosedSignal(aoaAdPlacement, Info(AoaId, AoaFormat)));
        IsShowingAOAAd = false;
    }

    /// <summary>
    /// Starts no load, because ShowAOAAds already requested the replacement right after calling
    /// Show.
    /// </summary>
    private void AOAHandleAdFullScreenContentFailed(string message)
    {
        logger.Info("Failed to present the ad (reason: " + message + ")", nameof(AOAHandleAdFullScreenContentFailed));
        signalBus.Fire(new AppOpenFullScreenContentFailedSignal(aoaAdPlacement, message));
    }

    private void AOAHandleAdClicked()
    {
        logger.Info("Clicked app open ad", nameof(AOAHandleAdClicked));
        signalBus.Fire(new AppOpenClickedSignal(aoaAdPlacement, Info(AoaId, AoaFormat)));
    }

    /// <summary>The revenue of one impression, always reported in USD.</summary>
    public void AdMobHandlePaidEvent(MobileAdValue value, string adUnitId, string adFormat) =>
        TrackPaid(analyticServices, signalBus, value, adUnitId, adFormat);

    /// <summary>Tracks one impression's revenue, always in USD, and then fires it as <see cref="AdRevenueSignal"/>.</summary>
    internal static void TrackPaid(IAnalyticServices analyticServices, SignalBus signalBus, MobileAdValue value, string adUnitId, string adFormat)
    {
        ArgumentNullException.ThrowIfNull(value);
        // Micros are millionths of a currency unit: 2,500 micros become 0.0025. The double divisor
        // matters, since an integer division would turn such small amounts into 0.
        var revenueEvent = new AdsRevenueEvent
        {
            AdsRevenueSourceId = Platform,
            AdNetwork = "AdMob",
            AdUnit = adUnitId,
            AdFormat = adFormat,
            Currency = "USD",
            Revenue = value.ValueMicros / 1_000_000d,
        };
        analyticServices.Track(revenueEvent);
        signalBus.Fire(new AdRevenueSignal(revenueEvent));
    }

    private void LoadMREC(string placement, AdScreenPosition position, AdScreenPosition offset)
    {
        if (!TryGetMrecId(placement, out var id))
        {
            return;
        }

        logger.Info("LoadMREC start", nameof(LoadMREC));
        if (idToMrecViewHandler.ContainsKey(id))
        {
            return;
        }

        logger.Info("LoadMREC creat new banner", nameof(LoadMREC));
        var (x, y) = SdkPosition(position, offset);
        // The handler gets two clocks as delegates, so it reads the current time on each use:
        // local time measures the view's age, real time since startup times its load retries.
        var handler = new BannerViewHandler(sdk, () => clock.Now, () => clock.RealtimeSinceStartup, id, x, y);
        idToMrecViewHandler[id] = handler;
        // Not null here: the handler's constructor creates the view and only listens for load
        // failures, the one event that clears it, after requesting the ad.
        var view = handler.BannerView!;
        view.OnBannerAdLoaded += BannerViewOnAdLoaded;
        view.OnBannerAdLoadFailed += BannerViewOnAdLoadFailed;
        view.OnAdClicked += BannerViewOnAdClicked;
        view.OnAdPaid += MRECAdHandlePaid;
    }

    /// <summary>
    /// The event carries no ad unit id, so one loaded signal is fired for each configured MREC
    /// entry.
    /// </summary>
    private void BannerViewOnAdLoaded()
    {
        foreach (var (_, value) in Settings.MRECAdIds)
        {
            signalBus.Fire(new MRecAdLoadedSignal(string.Empty, Info(value.DefaultValue, MrecFormat)));
        }
    }

    private void BannerViewOnAdClicked()
    {
        foreach (var (_, value) in Settings.MRECAdIds)
        {
            signalBus.Fire(new MRecAdClickedSignal(string.Empty, Info(value.DefaultValue, MrecFormat)));
        }
    }

    private void BannerViewOnAdLoadFailed(string message)
    {
        logger.Error("Failed to load ad: " + message, nameof(BannerViewOnAdLoadFailed));
        signalBus.Fire(new MRecAdLoadFailedSignal(string.Empty));
    }

    /// <summary>
    /// The event does not say which view earned the money, so the revenue is booked on the first
    /// configured MREC unit, or on an empty id when none is configured.
    /// </summary>
    private void MRECAdHandlePaid(MobileAdValue value)
    {
        var first = Settings.MRECAdIds.Values.FirstOrDefault()?.DefaultValue ?? string.Empty;
        AdMobHandlePaidEvent(value, first, MrecFormat);
    }

    /// <summary>
    /// A missing entry and a null entry both give false with an empty id, so a caller that ignores
    /// the result still gets a non-null key to look up.
    /// </summary>
    private bool TryGetMrecId(string placement, out string id)
    {
        if (Settings.MRECAdIds.TryGetValue(AdPlacement.PlacementWithName(placement), out var value) && value is not null)
        {
            id = value.DefaultValue;
            return true;
        }

        id = string.Empty;
        return false;
    }

    /// <summary>
    /// Throws KeyNotFoundException when the placement's unit has no handler yet, which makes an
    /// earlier IsMRECReady a precondition of its callers.
    /// </summary>
    private BannerViewHandler Handler(string placement)
    {
        TryGetMrecId(placement, out var id);
        return idToMrecViewHandler[id];
    }

    /// <summary>
    /// The position is converted from canvas to engine to AdMob coordinates, while the offset,
    /// being a distance, only goes through FlipY before it is added. Metrics are read on each call,
    /// so a changed screen is picked up. The casts cut towards zero after the addition: 10.7
    /// becomes 10 and -10.7 becomes -10.
    /// </summary>
    private (int X, int Y) SdkPosition(AdScreenPosition position, AdScreenPosition offset)
    {
        var metrics = screen.Metrics;
        var at = AdScreenPositionExtension.ToAdmobPosition(AdScreenPositionExtension.CanvasToEngineCoordinateSystem(position, metrics), metrics);
        var shift = AdScreenPositionExtension.FlipY(offset, metrics);
        return ((int)(at.x + shift.x), (int)(at.y + shift.y));
    }

    private static AdInfo Info(string adUnitId, string format) => new(Platform, adUnitId, format);
}
