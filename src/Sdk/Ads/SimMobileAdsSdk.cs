/*
 * Presents the simulated network through the AdMob-style interfaces, where callers hold ad, view
 * and loader objects instead of passing unit ids. Each load, or each banner view, gets a key of
 * the form unit#number, which goes to the network as its ad unit id and is stored in a dictionary
 * beside the object or callback waiting on it. The network raises its events with that key, and
 * the handlers wired in the constructor look it up and forward to the match; an unknown key is
 * ignored. Initialize must run before answers can arrive when the network drives itself, because
 * that call starts its update loop.
 */
using Engine.Rendering;

namespace Sdk.Ads;

/// <summary>
/// The AdMob-shaped SDK over a simulated network of its own (its fill, delays and eCPMs), drawn by the same overlay
/// as the MAX one. Every load gets a unit key of its own, so the network tells its ads apart.
/// </summary>
public sealed class SimMobileAdsSdk : IMobileAdsSdk
{
    private readonly SimMaxSdk network;
    private readonly string currencyCode;
    /// <summary>
    /// Full-window ads by key, from the load request until the load fails or the ad is destroyed.
    /// Removing an entry is what cuts an ad off from further network events.
    /// </summary>
    private readonly Dictionary<string, SimAd> ads = [];
    private readonly Dictionary<string, SimView> views = [];
    /// <summary>
    /// Native loads still waiting for an answer. The answer removes the entry, so each key is
    /// answered at most once; the same loader may stand under several keys when it has several
    /// loads in flight.
    /// </summary>
    private readonly Dictionary<string, SimNativeLoader> nativeLoads = [];
    private readonly Dictionary<string, Action<IMobileNativeOverlayAd?, string?>> overlayLoads = [];
    private readonly List<SimNativeOverlayAd> overlays = [];
    private SimNativeTextures? nativeTextures;
    /// <summary>
    /// Last number used in a key, shared by all formats, so two loads of one ad unit never collide:
    /// loading "a" twice and then "b" gives "a#1", "a#2" and "b#3".
    /// </summary>
    private int keys;
    /// <summary>
    /// Counts native and native overlay ads together, and only those that loaded; failed loads use
    /// no number.
    /// </summary>
    private int nativeNumber;

    /// <summary>
    /// Subscribes to the network's events once for the whole SDK. Handlers are shared rather than
    /// added per ad, so a finished ad leaves nothing subscribed on the network.
    /// </summary>
    public SimMobileAdsSdk(SimMaxSdk network, string currencyCode = "USD")
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        this.currencyCode = currencyCode;
        Route(network.Interstitial);
        Route(network.Rewarded);
        Route(network.AppOpen);
        RouteViews(network.Banner);
        RouteViews(network.MRec);
        network.Native.OnAdLoadedEvent += (id, info) => NativeLoaded(id, info);
        network.Native.OnAdLoadFailedEvent += (id, error) => NativeFailed(id, error.Message);
        network.NativeOverlay.OnAdLoadedEvent += (id, info) => OverlayAnswered(id, info, null);
        network.NativeOverlay.OnAdLoadFailedEvent += (id, error) => OverlayAnswered(id, null, error.Message);
    }

    public SimMaxSdk Network => network;

    /// <summary>Makes the native ads' pictures (the render backend's texture maker); without it native ads have none.</summary>
    public Func<PixelImage, TextureHandle>? TextureMaker { get; init; }

    /// <summary>Native overlay ads loaded and not destroyed, oldest first; the overlay panel draws those on screen.</summary>
    public IReadOnlyList<SimNativeOverlayAd> NativeOverlays => overlays;

    /// <summary>Native ads handed out and not destroyed yet.</summary>
    public List<SimNativeAd> NativeAds { get; } = [];

    /// <summary>
    /// Does nothing for either value, since the network's timed work already runs once a frame on
    /// the main thread.
    /// </summary>
    public void SetRaiseAdEventsOnMainThread(bool value)
    {
    }

    /// <summary>
    /// Calls back immediately if the network is up, otherwise when it comes up. With
    /// InitNeverCompletes set, the callback never comes.
    /// </summary>
    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        if (network.IsInitialized())
        {
            onInitialized();
            return;
        }

        // Subscribed before starting, so the event can't be missed. InitializeSdk returns early
        // when already started, so several callers may wait on the same start and each gets its
        // callback.
        network.Initialized += onInitialized;
        network.InitializeSdk();
    }

    public void LoadInterstitialAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) =>
        Load(adUnitId, "INTER", onLoaded, network.LoadInterstitial);

    public void LoadRewardedAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) =>
        Load(adUnitId, "REWARDED", onLoaded, network.LoadRewardedAd);

    public void LoadAppOpenAd(string adUnitId, MobileAdRequest request, Action<IMobileFullScreenAd?, string?> onLoaded) =>
        Load(adUnitId, "AOA", onLoaded, network.LoadAppOpenAd);

    public IMobileBannerView CreateBannerView(string adUnitId, int width, int height, MobileAdPosition position) =>
        NewView(adUnitId, mrec: false, position, 0, 0);

    /// <summary>
    /// The size only decides the kind of view: 300x250 or larger in both dimensions becomes an MREC
    /// placed at x and y, while 320x50 becomes a banner at the bottom, which makes no use of x and
    /// y.
    /// </summary>
    public IMobileBannerView CreateBannerView(string adUnitId, int width, int height, int x, int y) =>
        NewView(adUnitId, mrec: width >= 300 && height >= 250, MobileAdPosition.Bottom, x, y);

    public IMobileNativeAdLoader CreateNativeAdLoader(string adUnitId) => new SimNativeLoader(this, adUnitId);

    public void LoadNativeOverlayAd(string adUnitId, MobileAdRequest request, MobileNativeAdOptions options, Action<IMobileNativeOverlayAd?, string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var key = adUnitId + "#" + ++keys;
        overlayLoads[key] = onLoaded;
        network.Note($"load native overlay {key} ({options?.MediaAspectRatio}, ad choices {options?.AdChoicesPlacement})");
        network.LoadNativeOverlay(key);
    }

    private void NativeLoaded(string key, MaxAdInfo info)
    {
        if (!nativeLoads.Remove(key, out var loader))
        {
            return;
        }

        // Made on the first native ad and shared by later ones. It can't be done in the
        // constructor, because TextureMaker is an init property and is assigned only after the
        // constructor has run.
        nativeTextures ??= TextureMaker is { } make ? SimNativeTextures.Create(make) : SimNativeTextures.None;
        var ad = new SimNativeAd(++nativeNumber, network.NetworkLabel, nativeTextures, Value(info), loader.Clicked, network.Note);
        // Listed and hooked to Destroyed before the loader hands the ad out, so a handler that
        // destroys it at once still finds it in the list.
        NativeAds.Add(ad);
        ad.Destroyed += () => NativeAds.Remove(ad);
        loader.Loaded(ad);
    }

    private void NativeFailed(string key, string message)
    {
        if (nativeLoads.Remove(key, out var loader))
        {
            loader.Failed(message);
        }
    }

    /// <summary>
    /// Takes both outcomes of an overlay load: a non-null error means failure, otherwise info
    /// describes the loaded ad. The callback is removed before it is called, so it runs once.
    /// </summary>
    private void OverlayAnswered(string key, MaxAdInfo? info, string? error)
    {
        if (!overlayLoads.Remove(key, out var answer))
        {
            return;
        }

        if (error is not null)
        {
            answer(null, error);
            return;
        }

        var ad = new SimNativeOverlayAd(++nativeNumber, network.NetworkLabel, Value(info), network.Note);
        overlays.Add(ad);
        ad.Destroyed += () => overlays.Remove(ad);
        answer(ad, null);
    }

    private void Load(string adUnitId, string format, Action<IMobileFullScreenAd?, string?> onLoaded, Action<string> load)
    {
        var key = adUnitId + "#" + ++keys;
        // Registered before the network is asked, so the answer finds its ad. A load scripted to
        // time out gets no answer, and onLoaded then doesn't run.
        ads[key] = new SimAd(this, key, format, onLoaded);
        load(key);
    }

    private SimView NewView(string adUnitId, bool mrec, MobileAdPosition position, int x, int y)
    {
        var view = new SimView(this, adUnitId + "#" + ++keys, mrec, position, x, y);
        views[view.Key] = view;
        return view;
    }

    /// <summary>
    /// Converts revenue in currency units to millionths. An interstitial at the default eCPM of 10
    /// earns 10 / 1000 = 0.01 per impression, which becomes 10,000. Missing info counts as zero.
    /// </summary>
    private MobileAdValue Value(MaxAdInfo? info) => new(1, (long)Math.Round((info?.Revenue ?? 0) * 1_000_000), currencyCode);

    /// <summary>
    /// Connects one full-window format to its ads. On a successful show the network raises
    /// displayed and then revenue paid inside the show call, so Opened runs before Paid and both
    /// run before Show returns.
    /// </summary>
    private void Route(MaxAdEvents events)
    {
        events.OnAdLoadedEvent += (id, _) => Ad(id)?.Loaded();
        events.OnAdLoadFailedEvent += (id, error) => Ad(id)?.LoadFailed(error.Message);
        events.OnAdDisplayedEvent += (id, _) => Ad(id)?.Opened();
        events.OnAdDisplayFailedEvent += (id, error, _) => Ad(id)?.Failed?.Invoke(error.Message);
        events.OnAdClickedEvent += (id, _) => Ad(id)?.Clicked?.Invoke();
        events.OnAdHiddenEvent += (id, _) => Ad(id)?.Closed?.Invoke();
        events.OnAdReceivedRewardEvent += (id, _) => Ad(id)?.Rewarded();
        events.OnAdRevenuePaidEvent += (id, info) => Ad(id)?.Paid?.Invoke(Value(info));
    }

    /// <summary>
    /// Connects banner or MREC events to their views. Expanding and collapsing a banner's landing
    /// page stand for full-screen content opening and closing; the network raises neither for an
    /// MREC.
    /// </summary>
    private void RouteViews(MaxAdEvents events)
    {
        events.OnAdLoadedEvent += (id, _) => View(id)?.Loaded();
        events.OnAdLoadFailedEvent += (id, error) => View(id)?.LoadFailed?.Invoke(error.Message);
        events.OnAdClickedEvent += (id, _) => View(id)?.Clicked?.Invoke();
        events.OnAdExpandedEvent += (id, _) => View(id)?.Opened?.Invoke();
        events.OnAdCollapsedEvent += (id, _) => View(id)?.Closed?.Invoke();
        events.OnAdRevenuePaidEvent += (id, info) => View(id)?.Paid?.Invoke(Value(info));
    }

    private SimAd? Ad(string id) => ads.GetValueOrDefault(id);

    private sealed class SimNativeLoader(SimMobileAdsSdk sdk, string adUnitId) : IMobileNativeAdLoader
    {
        public event Action<IMobileNativeAd>? OnNativeAdLoaded;

        public event Action<string>? OnAdFailedToLoad;

        public event Action? OnNativeAdClicked;

        public void LoadAd(MobileAdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            // A fresh key per call lets one loader request several ads without mixing up their
            // answers.
            var key = adUnitId + "#" + ++sdk.keys;
            sdk.nativeLoads[key] = this;
            sdk.network.LoadNative(key);
        }

        public void Loaded(IMobileNativeAd ad) => OnNativeAdLoaded?.Invoke(ad);

        public void Failed(string message) => OnAdFailedToLoad?.Invoke(message);

        public void Clicked() => OnNativeAdClicked?.Invoke();
    }

    private SimView? View(string id) => views.GetValueOrDefault(id);

    private sealed class SimAd(SimMobileAdsSdk sdk, string key, string format, Action<IMobileFullScreenAd?, string?> onLoaded) : IMobileFullScreenAd
    {
        private bool shown;
        private Action? onReward;

        public event Action? OnAdFullScreenContentOpened;

        /// <summary>
        /// C# lets only the declaring type raise an event, so the outer class could not invoke this
        /// one. The handlers are therefore kept in a readable delegate property that the routing
        /// code calls; the other events written this way follow the same pattern.
        /// </summary>
        public event Action? OnAdFullScreenContentClosed
        {
            add => Closed += value;
            remove => Closed -= value;
        }

        public event Action<string>? OnAdFullScreenContentFailed
        {
            add => Failed += value;
            remove => Failed -= value;
        }

        public event Action? OnAdClicked
        {
            add => Clicked += value;
            remove => Clicked -= value;
        }

        public event Action? OnAdImpressionRecorded;

        public event Action<MobileAdValue>? OnAdPaid
        {
            add => Paid += value;
            remove => Paid -= value;
        }

        public Action? Closed { get; private set; }

        public Action<string>? Failed { get; private set; }

        public Action? Clicked { get; private set; }

        public Action<MobileAdValue>? Paid { get; private set; }

        /// <summary>
        /// An ad can be shown once. Callers receive it only after it has loaded, so being
        /// registered and not yet shown is enough.
        /// </summary>
        public bool CanShowAd() => !shown && sdk.ads.ContainsKey(key);

        public void Show() => Show(null);

        public void Show(Action? reward)
        {
            // Both fields are set before the network call, because displayed handlers run inside
            // it and may already ask CanShowAd. A failed show also uses the ad up: the network
            // drops its readiness either way, so another load is needed.
            shown = true;
            onReward = reward;
            switch (format)
            {
                case "INTER":
                    sdk.network.ShowInterstitial(key, null, null);
                    break;
                case "REWARDED":
                    sdk.network.ShowRewardedAd(key, null, null);
                    break;
                default:
                    sdk.network.ShowAppOpenAd(key, null, null);
                    break;
            }
        }

        /// <summary>
        /// Later events for this key find no ad and are dropped, including the closed event if the
        /// ad is still on screen.
        /// </summary>
        public void Destroy() => sdk.ads.Remove(key);

        public void Loaded() => onLoaded(this, null);

        public void LoadFailed(string message)
        {
            // Forgotten before the callback runs, since a failed load never hands the ad to the
            // caller.
            sdk.ads.Remove(key);
            onLoaded(null, message);
        }

        public void Opened()
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
        }

        /// <summary>
        /// Reached only for rewarded ads that stay on screen for the network's RewardSeconds;
        /// closing earlier means the reward callback is not called.
        /// </summary>
        public void Rewarded() => onReward?.Invoke();
    }

    private sealed class SimView(SimMobileAdsSdk sdk, string key, bool mrec, MobileAdPosition position, int x, int y) : IMobileBannerView
    {
        /// <summary>
        /// The caller's last wish, kept apart from the network because a load may finish after Hide
        /// was called.
        /// </summary>
        private bool hidden;
        private bool created;

        public string Key => key;

        public event Action? OnBannerAdLoaded
        {
            add => LoadedHandlers += value;
            remove => LoadedHandlers -= value;
        }

        public event Action<string>? OnBannerAdLoadFailed
        {
            add => LoadFailed += value;
            remove => LoadFailed -= value;
        }

        public event Action? OnAdFullScreenContentOpened
        {
            add => Opened += value;
            remove => Opened -= value;
        }

        public event Action? OnAdFullScreenContentClosed
        {
            add => Closed += value;
            remove => Closed -= value;
        }

        public event Action? OnAdClicked
        {
            add => Clicked += value;
            remove => Clicked -= value;
        }

        public event Action<MobileAdValue>? OnAdPaid
        {
            add => Paid += value;
            remove => Paid -= value;
        }

        public Action? LoadedHandlers { get; private set; }

        public Action<string>? LoadFailed { get; private set; }

        public Action? Opened { get; private set; }

        public Action? Closed { get; private set; }

        public Action? Clicked { get; private set; }

        public Action<MobileAdValue>? Paid { get; private set; }

        /// <summary>
        /// Asks the network for the view under this view's own key. Extras are only written to the
        /// network's log.
        /// </summary>
        public void LoadAd(MobileAdRequest request)
        {
            ArgumentNullException.ThrowIfNull(request);
            foreach (var (name, value) in request.Extras)
            {
                sdk.network.SetBannerExtraParameter(key, name, value);
            }

            created = true;
            if (mrec)
            {
                sdk.network.CreateMRec(key);
                sdk.network.UpdateMRecPosition(key, x, y);
            }
            else
            {
                sdk.network.CreateBanner(key, ToMax(position));
            }
        }

        public void Show()
        {
            hidden = false;
            // Before LoadAd the network knows nothing of this key, and ShowMRec would put an MREC
            // on screen that was never requested. The cleared hidden flag is enough: the view
            // appears once it loads.
            if (!created)
            {
                return;
            }

            if (mrec)
            {
                // For a view that is off screen the network stores these coordinates and ShowMRec
                // reads them back, so this call comes first.
                sdk.network.UpdateMRecPosition(key, x, y);
                sdk.network.ShowMRec(key);
            }
            else
            {
                sdk.network.ShowBanner(key);
            }
        }

        public void Hide()
        {
            hidden = true;
            if (mrec)
            {
                sdk.network.HideMRec(key);
            }
            else
            {
                sdk.network.HideBanner(key);
            }
        }

        public void Destroy()
        {
            // Unregistered first, so a load still in flight reaches no view and can't bring it
            // back on screen.
            sdk.views.Remove(key);
            if (mrec)
            {
                sdk.network.DestroyMRec(key);
            }
            else
            {
                sdk.network.DestroyBanner(key);
            }
        }

        /// <summary>
        /// Only stores the value. A banner passes it to the network in its next LoadAd, and an MREC
        /// is placed by x and y instead.
        /// </summary>
        public void SetPosition(MobileAdPosition value) => position = value;

        public void SetPosition(int left, int top)
        {
            x = left;
            y = top;
        }

        // A loaded view shows unless it was hidden.
        public void Loaded()
        {
            // The network also raises loaded on each automatic refresh, so without this check a
            // hidden view would reappear after RefreshSeconds.
            if (!hidden)
            {
                Show();
            }

            LoadedHandlers?.Invoke();
        }

        private static MaxBannerPosition ToMax(MobileAdPosition value) => value switch
        {
            MobileAdPosition.Top => MaxBannerPosition.TopCenter,
            MobileAdPosition.TopLeft => MaxBannerPosition.TopLeft,
            MobileAdPosition.TopRight => MaxBannerPosition.TopRight,
            MobileAdPosition.BottomLeft => MaxBannerPosition.BottomLeft,
            MobileAdPosition.BottomRight => MaxBannerPosition.BottomRight,
            _ => MaxBannerPosition.BottomCenter,
        };
    }
}
