using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Ads.Config;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;
using Ulmora.Services.Analytics.Sessions;
using Ulmora.Signals;

namespace Ulmora.Ads.Services;

/// <summary>
/// Keeps interstitial and rewarded ads loaded in every network adapter: a pass every "interval_load_ads" seconds of
/// game time asks each adapter for every configured placement that is not ready, a shown ad's placement is asked
/// again at once, and the time from the first request until the ad is ready goes to analytics (app-open ads too).
/// The wrapper starts the passes. Main thread only.
/// </summary>
public sealed class PreloadAdService : IInitializable, ITickable, IDisposable
{
    private const string InterstitialFormat = "Interstitial";
    private const string RewardedFormat = "Rewarded";

    private readonly IAdLoadService[] loadServices;
    private readonly AdServicesConfig config;
    private readonly SignalBus signalBus;
    private readonly IAnalyticServices analyticServices;
    private readonly IAOAAdService[] aoaServices;
    private readonly UnScaleInGameStopWatchManager stopWatches;
    private readonly IClock clock;
    private readonly ILogger logger;
    private readonly Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> interstitialAdStopwatch = [];
    private readonly Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> rewardAdStopwatch = [];
    private readonly Dictionary<IAOAAdService, UnScaleInGameStopWatch> aoaAdStartTime = [];

    // Reused by Tick so that a frame with loads pending allocates nothing either.
    private readonly List<(IAdLoadService Service, string Placement)> pendingSnapshot = [];

    private bool looping;
    private float waitLeft;

    public PreloadAdService(
        IEnumerable<IAdLoadService> loadServices,
        AdServicesConfig config,
        SignalBus signalBus,
        IAnalyticServices analyticServices,
        IEnumerable<IAOAAdService> aoaServices,
        UnScaleInGameStopWatchManager stopWatches,
        IClock clock,
        ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loadServices);
        ArgumentNullException.ThrowIfNull(aoaServices);
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.loadServices = loadServices.ToArray();
        this.aoaServices = aoaServices.ToArray();
        this.config = config ?? throw new ArgumentNullException(nameof(config));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        this.stopWatches = stopWatches ?? throw new ArgumentNullException(nameof(stopWatches));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        logger = loggerManager.GetLogger(typeof(PreloadAdService));
    }

    /// <summary>Whether the periodic passes run.</summary>
    public bool IsLooping => looping;

    public void Initialize()
    {
        signalBus.Subscribe<RewardedAdCompletedSignal>(LoadRewardAdsAfterShow);
        signalBus.Subscribe<RewardedSkippedSignal>(LoadRewardAdsAfterSkip);
        signalBus.Subscribe<InterstitialAdClosedSignal>(LoadInterAdsAfterShow);
        signalBus.Subscribe<OnRemoveAdsSucceedSignal>(StopLoop);
        foreach (var aoa in aoaServices)
        {
            aoaAdStartTime[aoa] = stopWatches.StartNew();
        }
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<RewardedAdCompletedSignal>(LoadRewardAdsAfterShow);
        signalBus.TryUnsubscribe<RewardedSkippedSignal>(LoadRewardAdsAfterSkip);
        signalBus.TryUnsubscribe<InterstitialAdClosedSignal>(LoadInterAdsAfterShow);
        signalBus.TryUnsubscribe<OnRemoveAdsSucceedSignal>(StopLoop);
    }

    /// <summary>Runs a pass now and then one every "interval_load_ads" seconds of game time, until ads are removed for good.</summary>
    public void LoadAdsInterval()
    {
        if (looping)
        {
            return;
        }

        looping = true;
        // Said once for the loop: a line every pass would be garbage every few seconds of steady play.
        logger.Info("load ads interval", nameof(LoadAdsInterval));
        RunPass();
    }

    public void LoadAdsOneTime(IAdLoadService loadService)
    {
        LoadAllInterAds(loadService);
        LoadAllRewardAds(loadService);
    }

    public void LoadAllInterAds(IAdLoadService loadService) => LoadAll(loadService, interstitial: true);

    public void LoadAllRewardAds(IAdLoadService loadService) => LoadAll(loadService, interstitial: false);

    /// <summary>One interstitial load request unless the placement is ready; a network's failure is logged, not thrown.</summary>
    public void LoadInterstitial(IAdLoadService adLoadService, string placement = "") => Load(adLoadService, placement, interstitial: true);

    /// <summary>One rewarded load request unless the placement is ready; a network's failure is logged, not thrown.</summary>
    public void LoadReward(IAdLoadService adLoadService, string placement = "") => Load(adLoadService, placement, interstitial: false);

    public void LoadInterAdWithPlace(string placement)
    {
        foreach (var service in loadServices)
        {
            LoadInterstitial(service, placement);
        }
    }

    public void LoadRewardAdWithPlace(string placement)
    {
        foreach (var service in loadServices)
        {
            LoadReward(service, placement);
        }
    }

    public void LoadInterAdsAfterShow(InterstitialAdClosedSignal signal) => LoadInterAdWithPlace(signal?.Placement ?? string.Empty);

    public void LoadRewardAdsAfterShow(RewardedAdCompletedSignal signal) => LoadRewardAdWithPlace(signal?.Placement ?? string.Empty);

    public void LoadRewardAdsAfterSkip(RewardedSkippedSignal signal) => LoadRewardAdWithPlace(signal?.Placement ?? string.Empty);

    public void Tick()
    {
        if (looping)
        {
            // Game time: a paused game (time scale 0) holds the next pass.
            waitLeft -= clock.DeltaTime;
            if (waitLeft <= 0f)
            {
                RunPass();
            }
        }

        ReportReady(interstitialAdStopwatch, interstitial: true);
        ReportReady(rewardAdStopwatch, interstitial: false);
        ReportAppOpen();
    }

    // The default placement only when the network names none of its own.
    private void LoadAll(IAdLoadService loadService, bool interstitial)
    {
        ArgumentNullException.ThrowIfNull(loadService);
        var settings = loadService.AdNetworkSettings;
        var map = interstitial ? settings.CustomInterstitialAdIds : settings.CustomRewardedAdIds;
        if (map is null || map.Count == 0)
        {
            Load(loadService, string.Empty, interstitial);
            return;
        }

        // The settings' maps are dictionaries: walked as one, a pass every few seconds boxes no enumerator.
        if (map is Dictionary<AdPlacement, CrossPlatformValue> dictionary)
        {
            foreach (var placement in dictionary.Keys)
            {
                Load(loadService, placement.Name, interstitial);
            }

            return;
        }

        foreach (var placement in map.Keys)
        {
            Load(loadService, placement.Name, interstitial);
        }
    }

    private void Load(IAdLoadService service, string placement, bool interstitial)
    {
        ArgumentNullException.ThrowIfNull(service);
        placement ??= string.Empty;
        var format = interstitial ? InterstitialFormat : RewardedFormat;
        try
        {
            if (interstitial ? service.IsInterstitialAdReady(placement) : service.IsRewardedAdReady(placement))
            {
                return;
            }

            var pending = interstitial ? interstitialAdStopwatch : rewardAdStopwatch;
            string id;
            bool named;
            if (interstitial)
            {
                service.LoadInterstitialAd(placement);
                named = service.TryGetInterstitialPlacementId(placement, out id);
            }
            else
            {
                service.LoadRewardAds(placement);
                named = service.TryGetRewardPlacementId(placement, out id);
            }

            // A key already timed keeps its stopwatch: the time runs from the first request that found no ad.
            if (!pending.ContainsKey((service, placement)))
            {
                pending[(service, placement)] = stopWatches.StartNew();
            }

            signalBus.Fire(new AdRequestSignal(placement, new AdInfo(service.AdPlatform, named ? id : string.Empty, format)));
        }
        catch (Exception exception)
        {
            Failed(exception, service, placement, format);
        }
    }

    private void RunPass()
    {
        foreach (var service in loadServices)
        {
            LoadAdsOneTime(service);
        }

        // Read anew every pass: a fetched remote value counts from the next wait.
        waitLeft = config.IntervalLoadAds;
    }

    private void StopLoop(OnRemoveAdsSucceedSignal signal)
    {
        if (looping)
        {
            logger.Info("ads removed: no more preload passes", nameof(StopLoop));
        }

        looping = false;
    }

    private void ReportReady(Dictionary<(IAdLoadService Service, string Placement), UnScaleInGameStopWatch> pending, bool interstitial)
    {
        if (pending.Count == 0)
        {
            return;
        }

        pendingSnapshot.Clear();
        foreach (var key in pending.Keys)
        {
            pendingSnapshot.Add(key);
        }

        foreach (var key in pendingSnapshot)
        {
            bool ready;
            try
            {
                ready = interstitial ? key.Service.IsInterstitialAdReady(key.Placement) : key.Service.IsRewardedAdReady(key.Placement);
            }
            catch (Exception exception)
            {
                Failed(exception, key.Service, key.Placement, interstitial ? InterstitialFormat : RewardedFormat);
                continue;
            }

            if (!ready)
            {
                continue;
            }

            var millis = stopWatches.Stop(pending[key]);
            pending.Remove(key);
            var mediation = key.Service.GetType().Name;
            analyticServices.Track(interstitial ? new PreLoadInter(key.Placement, millis, mediation) : new PreLoadReward(key.Placement, millis, mediation));
        }

        pendingSnapshot.Clear();
    }

    private void ReportAppOpen()
    {
        foreach (var aoa in aoaServices)
        {
            bool ready;
            try
            {
                ready = aoa.IsAOAReady();
            }
            catch (Exception exception)
            {
                logger.Error($"{aoa.GetType().Name} failed to tell whether its app-open ad is ready: {exception.Message}", nameof(Tick));
                continue;
            }

            var timing = aoaAdStartTime.TryGetValue(aoa, out var stopWatch);
            if (!ready && !timing)
            {
                aoaAdStartTime[aoa] = stopWatches.StartNew();
            }
            else if (ready && timing)
            {
                aoaAdStartTime.Remove(aoa);
                analyticServices.Track(new PreLoadAOA(stopWatches.Stop(stopWatch!), aoa.GetType().Name));
            }
        }
    }

    private void Failed(Exception exception, IAdLoadService service, string placement, string format) =>
        logger.Error($"{service.GetType().Name} failed to load the {format} ad of placement '{placement}': {exception.Message}", nameof(LoadAdsInterval));
}
