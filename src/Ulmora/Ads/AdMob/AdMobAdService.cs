/*
 * Turns the callbacks of the mobile ads SDK into signals and revenue events. A full-screen ad
 * passes through load, readiness check and show: the load callback stores the ad in a field, and
 * the show method subscribes its handlers to that object before displaying it. Banners work
 * differently: the first show call creates the view, subscribes and loads, and later calls move
 * and reveal the same view until a destroy method clears the field. Paid events of all four
 * formats run through the handler that TrackAdRevenue builds.
 */
using System.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Sdk.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Ads.Signals;
using Ulmora.Services.Analytics;

namespace Ulmora.Ads.AdMob;

/// <summary>
/// The AdMob network's interstitials, rewarded ads, banner and collapsible banner behind the ad contracts. It holds
/// one ad of each full-screen format, loads and shows the format's default unit whatever the placement, and reports
/// through the shared ad signals. Main thread only.
/// </summary>
public sealed class AdMobAdService : IAdServices, IAdLoadService, ICollapsibleBannerAd, IInitializable
{
    public const string Platform = "admob";
    /// <summary>
    /// Serves as both format and placement name in the collapsible banner's signals and revenue
    /// events, since its show method takes no placement.
    /// </summary>
    public const string CollapsibleBannerPlacement = "COLLAPSIBLE_BANNER";
    private const string BannerFormat = "BANNER";
    private const string InterFormat = "INTER";
    private const string RewardedFormat = "REWARDED";

    private readonly AdMobSettings config;
    private readonly SignalBus signalBus;
    private readonly IAnalyticServices analyticService;
    private readonly ILogger logger;
    private readonly IMobileAdsSdk sdk;
    /// <summary>
    /// True from construction on, because Initialize has no work to do; callers of IsAdsInitialized
    /// therefore never have to wait.
    /// </summary>
    private readonly bool isInitialized = true;
    private IMobileBannerView? bannerView;
    private IMobileFullScreenAd? interstitialAd;
    private IMobileFullScreenAd? rewardedAd;
    private IMobileBannerView? collapsibleBannerView;
    /// <summary>
    /// Filled at construction so that the first request carries an id even when the caller does not
    /// ask for a new one.
    /// </summary>
    private string collapsibleBannerGuid = Guid.NewGuid().ToString("D");

    public AdMobAdService(ThirdPartiesConfig config, SignalBus signalBus, IAnalyticServices analyticService, ILoggerManager loggerManager, IMobileAdsSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(loggerManager);
        // Settings without an AdMob section fall back to a default object, so the id properties
        // below can read config without a null check.
        this.config = config.AdSettings.AdMob ?? new AdMobSettings();
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.analyticService = analyticService ?? throw new ArgumentNullException(nameof(analyticService));
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        logger = loggerManager.GetLogger(typeof(AdMobAdService));
    }

    public string AdPlatform => Platform;

    public AdNetworkSettings AdNetworkSettings => config;

    /// <summary>The request id the next collapsible banner request carries.</summary>
    public string CollapsibleBannerGuid => collapsibleBannerGuid;

    /// <summary>
    /// Read from the settings on each access. A missing entry yields an empty string instead of
    /// null; the three ids below follow the same rule.
    /// </summary>
    private string BannerId => config.DefaultBannerAdId?.DefaultValue ?? string.Empty;

    private string InterstitialId => config.DefaultInterstitialAdId?.DefaultValue ?? string.Empty;

    private string RewardedId => config.DefaultRewardedAdId?.DefaultValue ?? string.Empty;

    private string CollapsibleId => config.CollapsibleBannerAdId?.DefaultValue ?? string.Empty;

    public bool IsAdsInitialized() => isInitialized;

    public void Initialize()
    {
    }

    public static string GetNewGuid() => Guid.NewGuid().ToString("D");

    public void ShowBannerAd(BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom, int width = 320, int height = 50)
    {
        var adInfo = Info(BannerId, BannerFormat);
        var position = ToSdk(bannerAdsPosition);
        // An existing view is moved and shown without a new request, so width and height have no
        // effect until DestroyBannerAd has cleared the field.
        if (bannerView is not null)
        {
            bannerView.SetPosition(position);
            bannerView.Show();
            return;
        }

        var view = sdk.CreateBannerView(BannerId, width, height, position);
        bannerView = view;
        // The handlers are attached before LoadAd, so that an event raised while that call is
        // still running is reported too.
        view.OnBannerAdLoaded += () => signalBus.Fire(new BannerAdLoadedSignal(BannerFormat, adInfo));
        view.OnBannerAdLoadFailed += message => signalBus.Fire(new BannerAdLoadFailedSignal(BannerFormat, message));
        view.OnAdFullScreenContentOpened += () => signalBus.Fire(new BannerAdPresentedSignal(BannerFormat));
        view.OnAdFullScreenContentClosed += () => signalBus.Fire(new BannerAdDismissedSignal(BannerFormat));
        view.OnAdClicked += () => signalBus.Fire(new BannerAdClickedSignal(BannerFormat, adInfo));
        // The format stands in for the placement as well, because a banner is shown without one.
        view.OnAdPaid += TrackAdRevenue(BannerFormat, BannerFormat, BannerId);
        view.LoadAd(new MobileAdRequest());
    }

    public void HideBannedAd() => bannerView?.Hide();

    public void DestroyBannerAd()
    {
        // Clearing the field matters as much as destroying the view: ShowBannerAd takes a non-null
        // field as a usable view and would otherwise call into the destroyed one.
        bannerView?.Destroy();
        bannerView = null;
    }

    /// <summary>
    /// The placement is ignored, as one ad serves them all. With no ad held the conditional call
    /// gives null, and the comparison with true turns that into false.
    /// </summary>
    public bool IsInterstitialAdReady(string place = "") => interstitialAd?.CanShowAd() == true;

    public bool IsRewardedAdReady(string place = "") => rewardedAd?.CanShowAd() == true;

    public void LoadInterstitialAd(string place = "")
    {
        // A showable ad is kept rather than replaced; in that case no request starts and no load
        // signal is fired.
        if (IsInterstitialAdReady(place))
        {
            return;
        }

        // Captured by the callback, so the milliseconds in the signal span request to result, for
        // a failure as well as a success.
        var stopwatch = Stopwatch.StartNew();
        sdk.LoadInterstitialAd(InterstitialId, new MobileAdRequest(), (ad, error) =>
        {
            stopwatch.Stop();
            var millis = stopwatch.ElapsedMilliseconds;
            if (ad is null)
            {
                // A failed load leaves the field as it was and starts no retry; the signal is what
                // tells others that they may load again.
                signalBus.Fire(new InterstitialAdLoadFailedSignal(place, error ?? string.Empty, millis));
                return;
            }

            signalBus.Fire(new InterstitialAdLoadedSignal(place, millis, Info(InterstitialId, InterFormat)));
            // The previous ad is destroyed before its reference is overwritten, since nothing here
            // could reach it afterwards to release it.
            interstitialAd?.Destroy();
            interstitialAd = ad;
        });
    }

    public void LoadRewardAds(string place = "")
    {
        if (IsRewardedAdReady(place))
        {
            return;
        }

        var stopwatch = Stopwatch.StartNew();
        // Takes the same path as the interstitial but ends in its own field, so one ad of each
        // format can be held at the same time.
        sdk.LoadRewardedAd(RewardedId, new MobileAdRequest(), (ad, error) =>
        {
            stopwatch.Stop();
            var millis = stopwatch.ElapsedMilliseconds;
            if (ad is null)
            {
                signalBus.Fire(new RewardedAdLoadFailedSignal(place, error ?? string.Empty, millis));
                return;
            }

            signalBus.Fire(new RewardedAdLoadedSignal(place, millis, Info(RewardedId, RewardedFormat)));
            rewardedAd?.Destroy();
            rewardedAd = ad;
        });
    }

    /// <summary>
    /// Looks the placement up in the default and custom ids for the caller's information; loading
    /// and showing in this class do not consult the result.
    /// </summary>
    public bool TryGetInterstitialPlacementId(string placement, out string id) =>
        AdPlacementHelper.TryGetPlacementId(placement, config.DefaultInterstitialAdId, config.CustomInterstitialAdIds, out id);

    public bool TryGetRewardPlacementId(string placement, out string id) =>
        AdPlacementHelper.TryGetPlacementId(placement, config.DefaultRewardedAdId, config.CustomRewardedAdIds, out id);

    public void ShowInterstitialAd(string place, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        // The field is copied into a local, so the subscriptions and Show act on one object.
        // Without a showable ad the method returns before subscribing, and no signal is fired.
        if (interstitialAd is not { } ad || !ad.CanShowAd())
        {
            return;
        }

        var adInfo = Info(InterstitialId, InterFormat);
        // The handlers capture this call's placement and metadata, which are unknown at load time;
        // that is why they are attached here and not in the load callback. They must precede Show
        // to catch the opening.
        ad.OnAdFullScreenContentOpened += () => signalBus.Fire(new InterstitialAdDisplayedSignal(place, adInfo, metadata));
        ad.OnAdFullScreenContentClosed += () => signalBus.Fire(new InterstitialAdClosedSignal(place, adInfo));
        ad.OnAdFullScreenContentFailed += _ => signalBus.Fire(new InterstitialAdDisplayedFailedSignal(place));
        ad.OnAdClicked += () => signalBus.Fire(new InterstitialAdClickedSignal(place, adInfo));
        ad.OnAdPaid += TrackAdRevenue(InterFormat, place, InterstitialId);
        ad.Show();
    }

    /// <summary>
    /// Shows the held rewarded ad. The reward only marks it earned; at the close the completed or skipped signal,
    /// then the closed one, then the caller's callback tell the outcome. A display failure tells it at once.
    /// </summary>
    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        if (rewardedAd is not { } ad || !ad.CanShowAd())
        {
            return;
        }

        var adInfo = Info(RewardedId, RewardedFormat);
        // Both flags belong to this one call and are shared by the handlers below. Reward then
        // close gives completed, closed, onCompleted; close without reward gives skipped, closed,
        // onFailed. After a display failure, done makes a following close do nothing, so the
        // caller hears one outcome.
        var earned = false;
        var done = false;
        ad.OnAdFullScreenContentOpened += () => signalBus.Fire(new RewardedAdDisplayedSignal(place, adInfo, metadata));
        ad.OnAdFullScreenContentFailed += message =>
        {
            if (done)
            {
                return;
            }

            // Set before any signal is fired, so a subscriber that causes another close or failure
            // event cannot report the outcome a second time.
            done = true;
            signalBus.Fire(new RewardedSkippedSignal(place, adInfo));

            // The input lock and the wrapper wait for a close or a show failure; without one they would wait for good.
            signalBus.Fire(new RewardedAdShowFailedSignal(place, message, adInfo));
            onFailed?.Invoke();
        };
        ad.OnAdClicked += () => signalBus.Fire(new RewardedAdClickedSignal(place, adInfo));
        ad.OnAdPaid += TrackAdRevenue(RewardedFormat, place, RewardedId);
        ad.OnAdFullScreenContentClosed += () =>
        {
            if (done)
            {
                return;
            }

            done = true;
            if (earned)
            {
                signalBus.Fire(new RewardedAdCompletedSignal(place, adInfo));
                signalBus.Fire(new RewardedAdClosedSignal(place, adInfo));
                // The callback comes last, so signal subscribers have already handled the
                // completion and the close when the caller continues.
                onCompleted?.Invoke();
            }
            else
            {
                signalBus.Fire(new RewardedSkippedSignal(place, adInfo));
                signalBus.Fire(new RewardedAdClosedSignal(place, adInfo));
                onFailed?.Invoke();
            }
        };
        // The reward callback fires no signal itself; it leaves a mark that the close handler
        // reads, so the reward must arrive before the close to count.
        ad.Show(() => earned = true);
    }

    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom)
    {
        if (CollapsibleId.Length == 0)
        {
            logger.Info("CollapsibleBannerAdId is null or empty. Please check the AdMob settings.", nameof(ShowCollapsibleBannerAd));
            return;
        }

        var position = ToSdk(bannerAdsPosition);
        // Renewed before the check for an existing view. When a view exists the new id is merely
        // stored, and it goes out with the first request made after DestroyCollapsibleBannerAd.
        if (useNewGuid)
        {
            collapsibleBannerGuid = GetNewGuid();
        }

        // A live view is moved and shown again; no request is sent, so its size and extras stay
        // those of its creation.
        if (collapsibleBannerView is not null)
        {
            collapsibleBannerView.SetPosition(position);
            collapsibleBannerView.Show();
            logger.Info("Show CollapsibleBanner.", nameof(ShowCollapsibleBannerAd));
            return;
        }

        // The adaptive size spans the window's width; the standard banner is 320 x 50.
        var (width, height) = config.IsAdaptiveBannerEnabled ? (-1, 50) : (320, 50);
        var view = sdk.CreateBannerView(CollapsibleId, width, height, position);
        collapsibleBannerView = view;
        var adInfo = Info(CollapsibleId, CollapsibleBannerPlacement);
        view.OnBannerAdLoaded += () => signalBus.Fire(new CollapsibleBannerAdLoadedSignal(CollapsibleBannerPlacement, adInfo));
        view.OnBannerAdLoadFailed += message =>
        {
            logger.Info(CollapsibleBannerPlacement + " - " + message, nameof(ShowCollapsibleBannerAd));
            signalBus.Fire(new CollapsibleBannerAdLoadFailedSignal(CollapsibleBannerPlacement, message));
        };
        view.OnAdFullScreenContentOpened += () => signalBus.Fire(new CollapsibleBannerAdPresentedSignal(CollapsibleBannerPlacement));
        view.OnAdFullScreenContentClosed += () => signalBus.Fire(new CollapsibleBannerAdDismissedSignal(CollapsibleBannerPlacement));
        view.OnAdClicked += () => signalBus.Fire(new CollapsibleBannerAdClickedSignal(CollapsibleBannerPlacement, adInfo));
        view.OnAdPaid += TrackAdRevenue(CollapsibleBannerPlacement, CollapsibleBannerPlacement, CollapsibleId);
        var request = new MobileAdRequest();
        request.Extras["collapsible_request_id"] = collapsibleBannerGuid;
        // The extra has to agree with the place of the view: Bottom gives "bottom", and any other
        // position gives "top".
        request.Extras["collapsible"] = bannerAdsPosition == BannerAdsPosition.Bottom ? "bottom" : "top";
        view.LoadAd(request);
        logger.Info("Load New CollapsibleBanner.", nameof(ShowCollapsibleBannerAd));
    }

    public void DestroyCollapsibleBannerAd()
    {
        // After this the next ShowCollapsibleBannerAd builds a new view and sends a request with
        // the id then stored.
        collapsibleBannerView?.Destroy();
        collapsibleBannerView = null;
    }

    /// <summary>The paid-event handler of one format: the revenue in the network's own currency, signalled then tracked.</summary>
    public Action<MobileAdValue> TrackAdRevenue(string format, string placement, string adUnit) => value =>
    {
        // The amount arrives in millionths of the currency unit: 2,500 micros become 0.0025. The
        // double divisor keeps the fraction, which an integer division would cut to 0.
        var revenueEvent = new AdsRevenueEvent
        {
            AdsRevenueSourceId = Platform,
            AdNetwork = "AdMob",
            AdUnit = adUnit,
            AdFormat = format,
            NetworkPlacement = placement,
            Currency = value.CurrencyCode,
            Revenue = value.ValueMicros / 1_000_000d,
        };
        // The signal and the analytics call share one event object, so a change made by a
        // subscriber would also reach the tracking.
        signalBus.Fire(new AdRevenueSignal(revenueEvent));
        analyticService.Track(revenueEvent);
    };

    /// <summary>
    /// Leaves source and revenue at their defaults (null and 0), because the revenue is reported
    /// separately by the paid event.
    /// </summary>
    private static AdInfo Info(string adUnitId, string format) => new(Platform, adUnitId, format);

    /// <summary>
    /// Converts by number, not by name: the helper's position values and those of MobileAdPosition
    /// must stay numerically equal, or banners appear in the wrong place.
    /// </summary>
    private static MobileAdPosition ToSdk(BannerAdsPosition position) => (MobileAdPosition)(int)position.ToAdMobAdPosition();
}
