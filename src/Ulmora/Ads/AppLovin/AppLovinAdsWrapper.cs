/*
 * Connects the ad contracts to the MAX SDK and owns the start-up order. Initialize starts
 * StartAsync without waiting for it; that method brings up the SDK, hooks its events, requests the
 * first interstitial and rewarded ad, and sets isInit last. Load, show and ready calls first turn
 * a placement name into an ad unit id and do nothing, or answer false, when there is none.
 * Handlers registered through On are detached again by Dispose.
 */
using Engine.Threading;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;

namespace Ulmora.Ads.AppLovin;

/// <summary>
/// The MAX network behind the ad contracts: turns MAX's callbacks into the shared ad signals. Main thread only.
/// </summary>
public partial class AppLovinAdsWrapper : IAdServices, IMRECAdService, IAOAAdService, IAdLoadService, IInitializable, IDisposable
{
    private const string Platform = "max";

    private readonly ILogger logService;
    private readonly SignalBus signalBus;
    private readonly IMaxSdk max;
    private readonly IAdScreen screen;
    private readonly AppLovinSettings appLovinSetting;
    /// <summary>
    /// Set back to false at each rewarded show, so a completion from an earlier show under the same
    /// placement does not count again.
    /// </summary>
    private readonly Dictionary<AdPlacement, bool> rewardedCompleted = [];
    private readonly List<string> idMRecCreating = [];
    private readonly Dictionary<AdPlacement, (BannerAdsPosition Position, BannerSize Size)> placementToBanner = [];
    /// <summary>
    /// One undo action per On call, run and cleared by Dispose.
    /// </summary>
    private readonly List<Action> unsubscribers = [];

    private AdPlacement? currentShowingInterstitial;
    private AdPlacement? currentShowingRewarded;
    private bool isInit;
    private Action? rewardedAdCompletedOneTimeAction;
    private Action? rewardedAdFailed;
    private IReadOnlyDictionary<string, object?>? interstitialMetadata;
    private string aoaAdPlacement = string.Empty;
    private IReadOnlyDictionary<string, object?>? rewardedMetadata;

    public AppLovinAdsWrapper(ILoggerManager loggerManager, SignalBus signalBus, ThirdPartiesConfig thirdPartiesConfig, IMaxSdk max, IAdScreen screen)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        ArgumentNullException.ThrowIfNull(thirdPartiesConfig);
        logService = loggerManager.GetLogger(typeof(AppLovinAdsWrapper));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.max = max ?? throw new ArgumentNullException(nameof(max));
        this.screen = screen ?? throw new ArgumentNullException(nameof(screen));
        // Missing AppLovin settings become a fresh instance, so the other members read
        // appLovinSetting without a null check.
        appLovinSetting = thirdPartiesConfig.AdSettings.AppLovin ?? new AppLovinSettings();
    }

    public string AdPlatform => Platform;

    public AdNetworkSettings AdNetworkSettings => appLovinSetting;

    /// <summary>A MAX app-open ad is on screen.</summary>
    public bool IsShowingAOAAd { get; private set; }

    /// <summary>
    /// Empty when no default app-open id is configured; StartAsync reads that as a reason to skip
    /// app-open ads.
    /// </summary>
    private string AoaId => appLovinSetting.DefaultAOAAdId?.DefaultValue ?? string.Empty;

    public bool IsAdsInitialized() => isInit;

    /// <summary>
    /// The task is discarded, so this returns before the SDK is ready; IsAdsInitialized tells when
    /// start-up has finished.
    /// </summary>
    public virtual void Initialize() => _ = StartAsync();

    public void Dispose()
    {
        foreach (var unsubscribe in unsubscribers)
        {
            unsubscribe();
        }

        // With the list emptied, a second Dispose detaches nothing twice.
        unsubscribers.Clear();
        GC.SuppressFinalize(this);
    }

    public bool TryGetInterstitialPlacementId(string placement, out string id) =>
        AdPlacementHelper.TryGetPlacementId(placement, appLovinSetting.DefaultInterstitialAdId, appLovinSetting.CustomInterstitialAdIds, out id);

    public bool TryGetRewardPlacementId(string placement, out string id) =>
        AdPlacementHelper.TryGetPlacementId(placement, appLovinSetting.DefaultRewardedAdId, appLovinSetting.CustomRewardedAdIds, out id);

    /// <summary>
    /// The &amp;&amp; stops at a failed lookup, so MAX is asked only about an id that was found.
    /// </summary>
    public bool IsInterstitialAdReady(string place = "") => TryGetInterstitialPlacementId(place, out var id) && max.IsInterstitialReady(id);

    public bool IsRewardedAdReady(string place = "") => TryGetRewardPlacementId(place, out var id) && max.IsRewardedAdReady(id);

    public void LoadInterstitialAd(string place = "") => InternalLoadInterstitialAd(AdPlacement.PlacementWithName(place));

    public void LoadRewardAds(string place = "") => InternalLoadRewarded(AdPlacement.PlacementWithName(place));

    public void ShowInterstitialAd(string place, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        var placement = AdPlacement.PlacementWithName(place);
        if (TryGetInterstitialPlacementId(placement.Name, out var id))
        {
            max.ShowInterstitial(id, placement.Name, null);
            currentShowingInterstitial = placement;
        }

        interstitialMetadata = metadata;
    }

    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        rewardedAdCompletedOneTimeAction = onCompleted;
        rewardedAdFailed = onFailed;
        var placement = AdPlacement.PlacementWithName(place);
        if (TryGetRewardPlacementId(placement.Name, out var id))
        {
            // Reset before the show call, so a completion reported once the ad is up is not
            // overwritten.
            rewardedCompleted[placement] = false;
            max.ShowRewardedAd(id, placement.Name, null);
            currentShowingRewarded = placement;
        }

        rewardedMetadata = metadata;
    }

    /// <summary>
    /// Reached from LoadInterstitialAd and, with the default placement, from StartAsync, so an
    /// override changes both paths.
    /// </summary>
    protected virtual void InternalLoadInterstitialAd(AdPlacement placement)
    {
        if (TryGetInterstitialPlacementId(placement.Name, out var id))
        {
            max.LoadInterstitial(id);
        }
    }

    protected virtual void InternalLoadRewarded(AdPlacement placement)
    {
        if (TryGetRewardPlacementId(placement.Name, out var id))
        {
            max.LoadRewardedAd(id);
        }
    }

    private async Task StartAsync()
    {
        try
        {
            await Awaitable.SwitchToMainThread();
            max.SetSdkKey(appLovinSetting.SDKKey);
            max.InitializeSdk();
            // The subscriptions and first loads below wait here until MAX reports that it is
            // initialized.
            await Awaitable.WaitUntil(max.IsInitialized);
            SubscribeBanner();
            CreateAllMRec();
            SubscribeMRec();
            SubscribeInterstitial();
            // Requested after SubscribeInterstitial, so the handlers are in place before this load
            // can report back; the rewarded and app-open steps keep the same order.
            InternalLoadInterstitialAd(AdPlacement.Default);
            SubscribeRewarded();
            InternalLoadRewarded(AdPlacement.Default);
            if (AoaId.Length > 0)
            {
                logService.Info("applovin: InitAOAAds", nameof(Initialize));
                SubscribeAppOpen();
                max.LoadAppOpenAd(AoaId);
            }

            // Set only after every step above; an exception on the way leaves it false.
            isInit = true;
            logService.Info("ApplovinAdsWrapper has been initialized!", nameof(Initialize));
        }
        catch (Exception exception)
        {
            // Initialize drops the task, so an exception not logged here would go unnoticed.
            logService.Exception(exception);
        }
    }

    /// <summary>
    /// The format is the caller's text, not the one MAX reports in info.
    /// </summary>
    private static AdInfo ToAdInfo(MaxAdInfo info, string format) =>
        new(Platform, info.AdUnitIdentifier, format, info.NetworkName, info.NetworkPlacement, info.Revenue);

    /// <summary>
    /// An event cannot be passed as a value, so the caller hands over its += and -= as two actions.
    /// The undo closure keeps the same handler that was added, which lets the removal match it.
    /// </summary>
    private void On<T>(Action<T> add, Action<T> remove, T handler)
    {
        add(handler);
        unsubscribers.Add(() => remove(handler));
    }
}
