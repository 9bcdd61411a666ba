using Engine.Threading;
using Engine.Timing;

namespace Sdk.Ads;

/// <summary>
/// A simulated MAX network: loads answer after a delay with a seeded fill draw (or the next scripted outcome), shows
/// are watched by an automatic user, and every impression pays <c>eCPM / 1000</c>. Timed work runs in
/// <see cref="Update"/>, once a frame on the main thread.
/// </summary>
public sealed class SimMaxSdk : IMaxSdk, IDisposable
{
    private const string NetworkName = "SimAds";

    private readonly SimAdsSettings settings;
    private readonly IClock clock;
    private readonly SdkLog? log;
    private readonly Random random;
    private readonly List<(double Due, Action Run)> pending = [];
    private readonly Dictionary<string, Queue<SimAdOutcome>> script = [];
    private readonly HashSet<string> ready = [];
    private readonly Dictionary<string, string> formatOfUnit = [];
    // Shorter than any frame, so the timer ticks once every frame.
    private const float EveryFrameSeconds = 1e-4f;

    private FrameTimer? ticker;
    private bool disposed;
    private MaxAdEvents? showingEvents;
    private MaxAdInfo? showingInfo;
    private bool initialised;
    private bool initStarted;
    private int impressions;

    public SimMaxSdk(SimAdsSettings settings, IClock clock, SdkLog? log = null)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.log = log;
        random = new Random(settings.Seed);
    }

    public MaxAdEvents Banner { get; } = new();

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    public MaxAdEvents MRec { get; } = new();

    public MaxAdEvents AppOpen { get; } = new();

    /// <summary>Native ads, which only the AdMob-shaped SDK over this network asks for.</summary>
    public MaxAdEvents Native { get; } = new();

    /// <summary>Native overlay ads, which only the AdMob-shaped SDK over this network asks for.</summary>
    public MaxAdEvents NativeOverlay { get; } = new();

    /// <summary>The knobs this network runs with.</summary>
    public SimAdsSettings Settings => settings;

    public float ScreenDensity => 1f;

    /// <summary>The network's name on its ads and in its log lines ("MAX" unless another SDK runs over this network).</summary>
    public string NetworkLabel { get; init; } = "MAX";

    /// <summary>The full-window ad on screen, with its format label, or none.</summary>
    public string? ShowingFullScreen => Showing?.Format;

    /// <summary>The full-window ad on screen, or none.</summary>
    public SimFullScreenAd? Showing { get; private set; }

    /// <summary>Banner and MREC views on screen: ad unit id to format label and position in MAX units.</summary>
    public Dictionary<string, (string Format, float X, float Y, MaxBannerPosition Position)> VisibleViews { get; } = [];

    /// <summary>Makes the next load or show of <paramref name="format"/> ("INTER", "REWARDED", ...) turn out so.</summary>
    public void Next(string format, SimAdOutcome outcome)
    {
        var key = Key(format, IsShowOutcome(outcome));
        if (!script.TryGetValue(key, out var queue))
        {
            script[key] = queue = new Queue<SimAdOutcome>();
        }

        queue.Enqueue(outcome);
    }

    /// <summary>Whether <see cref="InitializeSdk"/> starts a loop that calls <see cref="Update"/> once a frame; tests call it by hand.</summary>
    public bool SelfDriven { get; init; } = true;

    public void Update()
    {
        var now = clock.UnscaledTime;
        for (var i = 0; i < pending.Count;)
        {
            if (pending[i].Due <= now)
            {
                var run = pending[i].Run;
                pending.RemoveAt(i);
                run();
                i = 0;
            }
            else
            {
                i++;
            }
        }
    }

    public void SetSdkKey(string sdkKey) => Log($"set sdk key ...{(sdkKey.Length > 4 ? sdkKey[^4..] : "")}");

    public void InitializeSdk()
    {
        if (initStarted)
        {
            return;
        }

        initStarted = true;
        Log("initialize");
        if (SelfDriven)
        {
            // A timer, not an awaited frame: a wait a frame would be garbage a frame.
            ticker = FrameTimer.Repeat(EveryFrameSeconds, Update, TimeKind.Unscaled, immediate: true);
        }

        if (!settings.InitNeverCompletes)
        {
            After(settings.InitDelaySeconds, () =>
            {
                initialised = true;
                Initialized?.Invoke();
            });
        }
    }

    public bool IsInitialized() => initialised;

    /// <summary>Raised once, when the network has started.</summary>
    public event Action? Initialized;

    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        formatOfUnit[adUnitId] = "BANNER";
        VisibleViews.Remove(adUnitId);
        Log($"create banner {adUnitId} at {position}");
        Load(adUnitId, "BANNER", Banner, refresh: true, position);
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Log($"banner {adUnitId} {key}={value}");

    public void SetBannerWidth(string adUnitId, float width) => Log($"banner {adUnitId} width {width}");

    public void SetBannerBackgroundColor(string adUnitId, float r, float g, float b, float a) => Log($"banner {adUnitId} background");

    public void ShowBanner(string adUnitId) => SetVisible(adUnitId, true);

    public void HideBanner(string adUnitId) => SetVisible(adUnitId, false);

    public void DestroyBanner(string adUnitId)
    {
        VisibleViews.Remove(adUnitId);
        formatOfUnit.Remove(adUnitId);
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, "INTER", Interstitial);

    public bool IsInterstitialReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId, string? placement, string? customData) => ShowFullScreen(adUnitId, "INTER", Interstitial, placement);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, "REWARDED", Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowRewardedAd(string adUnitId, string? placement, string? customData) => ShowFullScreen(adUnitId, "REWARDED", Rewarded, placement);

    public void LoadAppOpenAd(string adUnitId) => Load(adUnitId, "AOA", AppOpen);

    public bool IsAppOpenAdReady(string adUnitId) => ready.Contains(adUnitId);

    public void ShowAppOpenAd(string adUnitId, string? placement, string? customData) => ShowFullScreen(adUnitId, "AOA", AppOpen, placement);

    public void CreateMRec(string adUnitId)
    {
        formatOfUnit[adUnitId] = "MREC";
        Log($"create mrec {adUnitId}");
        Load(adUnitId, "MREC", MRec);
    }

    public void UpdateMRecPosition(string adUnitId, float x, float y)
    {
        if (VisibleViews.TryGetValue(adUnitId, out var view))
        {
            VisibleViews[adUnitId] = view with { X = x, Y = y };
        }
        else
        {
            mrecPositions[adUnitId] = (x, y);
        }
    }

    public void ShowMRec(string adUnitId)
    {
        var (x, y) = mrecPositions.GetValueOrDefault(adUnitId);
        VisibleViews[adUnitId] = ("MREC", x, y, MaxBannerPosition.BottomCenter);
        Log($"show mrec {adUnitId} at {x}, {y}");
    }

    public void HideMRec(string adUnitId) => VisibleViews.Remove(adUnitId);

    public void DestroyMRec(string adUnitId)
    {
        VisibleViews.Remove(adUnitId);
        mrecPositions.Remove(adUnitId);
    }

    public void LoadMRec(string adUnitId) => Load(adUnitId, "MREC", MRec);

    /// <summary>Loads one native ad; it answers through <see cref="Native"/>.</summary>
    public void LoadNative(string adUnitId) => Load(adUnitId, "NATIVE", Native);

    /// <summary>Loads one native overlay ad; it answers through <see cref="NativeOverlay"/>.</summary>
    public void LoadNativeOverlay(string adUnitId) => Load(adUnitId, "NATIVE_OVERLAY", NativeOverlay);

    /// <summary>Writes a line of the SDK above this network to the network's log.</summary>
    public void Note(string line) => Log(line);

    public void StartMRecAutoRefresh(string adUnitId) => Log($"mrec {adUnitId} auto-refresh on");

    public void StopMRecAutoRefresh(string adUnitId) => Log($"mrec {adUnitId} auto-refresh off");

    /// <summary>Raised once when the network is disposed (its overlay leaves the screen).</summary>
    public event Action? Disposed;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        ticker?.Dispose();
        ticker = null;
        Disposed?.Invoke();
    }

    private readonly Dictionary<string, (float X, float Y)> mrecPositions = [];

    private void SetVisible(string adUnitId, bool visible)
    {
        if (!visible)
        {
            VisibleViews.Remove(adUnitId);
            return;
        }

        if (bannerPositions.TryGetValue(adUnitId, out var position))
        {
            VisibleViews[adUnitId] = ("BANNER", 0f, 0f, position);
        }
    }

    private readonly Dictionary<string, MaxBannerPosition> bannerPositions = [];

    private void Load(string adUnitId, string format, MaxAdEvents events, bool refresh = false, MaxBannerPosition position = MaxBannerPosition.BottomCenter)
    {
        if (format == "BANNER")
        {
            bannerPositions[adUnitId] = position;
        }

        var startedAt = clock.UnscaledTime;
        var outcome = NextOutcome(format, show: false) ?? (random.NextDouble() < settings.FillRateOf(format) ? SimAdOutcome.Fill : SimAdOutcome.NoFill);
        if (outcome == SimAdOutcome.Timeout)
        {
            Log($"load {format} {adUnitId}: never answers");
            return;
        }

        var delay = settings.LoadDelayMinSeconds + (float)(random.NextDouble() * Math.Max(0f, settings.LoadDelayMaxSeconds - settings.LoadDelayMinSeconds));
        After(delay, () =>
        {
            var latency = (long)((clock.UnscaledTime - startedAt) * 1000f);
            if (outcome == SimAdOutcome.NoFill)
            {
                Log($"load {format} {adUnitId}: no fill");
                events.RaiseLoadFailed(adUnitId, new MaxErrorInfo("No fill", latency));
                return;
            }

            ready.Add(adUnitId);
            Log($"load {format} {adUnitId}: loaded");
            var info = Describe(adUnitId, format, string.Empty, latency);
            events.RaiseLoaded(adUnitId, info);
            if (format is "BANNER" or "MREC")
            {
                events.RaiseRevenuePaid(adUnitId, info);
                if (refresh || format == "MREC")
                {
                    After(settings.RefreshSeconds, () =>
                    {
                        if (formatOfUnit.ContainsKey(adUnitId))
                        {
                            Load(adUnitId, format, events, refresh, position);
                        }
                    });
                }
            }
        });
    }

    private void ShowFullScreen(string adUnitId, string format, MaxAdEvents events, string? placement)
    {
        var info = Describe(adUnitId, format, placement ?? string.Empty, 0);
        var scripted = NextOutcome(format, show: true);
        if (!ready.Remove(adUnitId) || scripted == SimAdOutcome.DisplayFail || Showing is not null)
        {
            Log($"show {format} {adUnitId}: display failed");
            After(0f, () => events.RaiseDisplayFailed(adUnitId, new MaxErrorInfo("Ad not ready", 0), info));
            return;
        }

        impressions++;
        var ad = new SimFullScreenAd(adUnitId, format, placement ?? string.Empty, impressions, clock.UnscaledTime, settings.CloseDelaySeconds, settings.RewardSeconds) { Network = NetworkLabel };
        Showing = ad;
        showingEvents = events;
        showingInfo = info;
        Log($"show {format} {adUnitId} at {placement}");
        events.RaiseDisplayed(adUnitId, info);
        events.RaiseRevenuePaid(adUnitId, info);
        var skip = scripted == SimAdOutcome.CloseWithoutReward || (ad.IsRewarded && settings.AutoUserSkipsRewarded);
        if (ad.IsRewarded && !skip)
        {
            After(settings.RewardSeconds, () =>
            {
                if (Showing == ad)
                {
                    ad.RewardEarned = true;
                    Log($"reward {adUnitId}");
                    events.RaiseReceivedReward(adUnitId, info);
                }
            });
        }

        if (settings.AutoUser || skip)
        {
            var watchSeconds = ad.IsRewarded && !skip ? Math.Max(settings.RewardSeconds, settings.AutoCloseSeconds) : settings.AutoCloseSeconds;
            After(watchSeconds, () =>
            {
                if (Showing == ad)
                {
                    CloseFullScreen();
                }
            });
        }
    }

    /// <summary>The player closes the full-window ad (its close button); a rewarded ad closed before its reward is skipped.</summary>
    public void CloseFullScreen()
    {
        if (Showing is not { } ad || showingEvents is not { } events)
        {
            return;
        }

        Showing = null;
        showingEvents = null;
        Log($"hide {ad.Format} {ad.AdUnitId}");
        events.RaiseHidden(ad.AdUnitId, showingInfo!);
    }

    /// <summary>The player taps the creative: the clicked callback, and no landing page.</summary>
    public void ClickFullScreen()
    {
        if (Showing is { } ad && showingEvents is { } events)
        {
            Log($"click {ad.Format} {ad.AdUnitId}");
            events.RaiseClicked(ad.AdUnitId, showingInfo!);
        }
    }

    /// <summary>The banner whose landing page is open after a tap on it, or none.</summary>
    public string? LandingFor { get; private set; }

    /// <summary>
    /// The player taps a banner or an MREC on screen: the clicked callback; a banner also expands into a landing page
    /// (expanded now, collapsed when <see cref="CloseLanding"/> closes it).
    /// </summary>
    public void ClickView(string adUnitId)
    {
        if (!VisibleViews.TryGetValue(adUnitId, out var view))
        {
            return;
        }

        Log($"click {view.Format} {adUnitId}");
        var info = Describe(adUnitId, view.Format, string.Empty, 0);
        if (view.Format == "MREC")
        {
            MRec.RaiseClicked(adUnitId, info);
            return;
        }

        Banner.RaiseClicked(adUnitId, info);
        if (LandingFor is null)
        {
            LandingFor = adUnitId;
            Log($"expand banner {adUnitId}");
            Banner.RaiseExpanded(adUnitId, info);
        }
    }

    /// <summary>The player closes the banner's landing page.</summary>
    public void CloseLanding()
    {
        if (LandingFor is not { } adUnitId)
        {
            return;
        }

        LandingFor = null;
        Log($"collapse banner {adUnitId}");
        Banner.RaiseCollapsed(adUnitId, Describe(adUnitId, "BANNER", string.Empty, 0));
    }

    // Loads and shows keep separate queues, so a scripted show outcome waits for the show.
    private SimAdOutcome? NextOutcome(string format, bool show) =>
        script.TryGetValue(Key(format, show), out var queue) && queue.Count > 0 ? queue.Dequeue() : null;

    private static bool IsShowOutcome(SimAdOutcome outcome) => outcome is SimAdOutcome.DisplayFail or SimAdOutcome.CloseWithoutReward;

    private static string Key(string format, bool show) => (show ? "show " : "load ") + format;

    private MaxAdInfo Describe(string adUnitId, string format, string placement, long latency) =>
        new(adUnitId, format, NetworkName, "sim-" + format.ToLowerInvariant() + "-" + (impressions + 1), placement, settings.RevenueOf(format), latency);

    internal void After(float seconds, Action run) => pending.Add((clock.UnscaledTime + seconds, run));

    private void Log(string line) => log?.Invoke("Sim" + NetworkLabel + ": " + line);
}
