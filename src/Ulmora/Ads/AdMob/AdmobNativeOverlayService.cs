/*
 * Shows AdMob native overlay ads by placement, loading each ad unit on demand and queuing shows
 * until their ad is there. ShowAd starts a load if the unit has no entry, queues the show and
 * tries it at once; Tick tries the queued shows again and restarts failed loads once the shared
 * back-off has passed. The load callback never shows anything itself: it only fills in the unit's
 * entry, which the next TryShow finds. That entry, keyed by ad unit id, records whether its ad is
 * loading, loaded, rendered and showing. The owner has to keep calling Tick, or late loads never
 * appear and failed ones are never retried.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Timing;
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
/// AdMob's native overlay ads: one per ad unit, loaded at the first show of its placement, drawn from the settings'
/// template and style at its first show and moved, shown and hidden after that, until <see cref="DestroyAll"/>. A
/// failed load is tried again after a back-off of 2^n seconds (one back-off for every unit); a show waits, checked
/// each frame, until its ad has loaded. Main thread only.
/// </summary>
public sealed class AdmobNativeOverlayService : INativeOverlayService, ITickable
{
    private const string Format = "NATIVE_OVERLAY";
    private const string Usd = "USD";

    private readonly ILogger logger;
    private readonly SignalBus signalBus;
    private readonly ThirdPartiesConfig thirdPartiesConfig;
    private readonly IAnalyticServices analyticServices;
    private readonly IMobileAdsSdk sdk;
    private readonly Dictionary<string, NativeOverlayAdValue> adUnitIdToNativeOverlayAd = [];
    /// <summary>
    /// Holds a show from ShowAd until it is carried out, cancelled by a hide, or dropped because
    /// its entry is gone.
    /// </summary>
    private readonly List<WaitingShow> waitingShows = [];
    /// <summary>
    /// Placements, not ad unit ids, whose load failed; LoadAd resolves the unit again when Tick
    /// retries them.
    /// </summary>
    private readonly List<string> retries = [];
    private readonly AdLoadingStrategy loadingStrategy;

    // The latest show, which a hide cancels.
    private WaitingShow? showAdsCts;

    public AdmobNativeOverlayService(ILoggerManager loggerManager, SignalBus signalBus, ThirdPartiesConfig thirdPartiesConfig, IAnalyticServices analyticServices, IMobileAdsSdk sdk, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        ArgumentNullException.ThrowIfNull(clock);
        logger = loggerManager.GetLogger(typeof(AdmobNativeOverlayService));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.thirdPartiesConfig = thirdPartiesConfig ?? throw new ArgumentNullException(nameof(thirdPartiesConfig));
        this.analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        this.sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        loadingStrategy = new AdLoadingStrategy(new ClockTimeProvider(clock));
    }

    /// <summary>Media square, ad-choices icon in the top-right corner.</summary>
    public static MobileNativeAdOptions Option { get; } = new(MobileNativeMediaAspectRatio.Square, MobileAdChoicesPlacement.TopRight);

    /// <summary>The entries by ad unit id.</summary>
    public IReadOnlyDictionary<string, NativeOverlayAdValue> Entries => adUnitIdToNativeOverlayAd;

    /// <summary>Shows waiting for their ad to load.</summary>
    public int WaitingShowCount => waitingShows.Count;

    private AdMobSettings Settings => thirdPartiesConfig.AdSettings.AdMob ?? new AdMobSettings();

    public void ShowAd(string placement, AdViewPosition adViewPosition)
    {
        var id = AdUnitId(placement);
        // An entry also exists while its load is running or after it failed, so a repeated show
        // starts no second load; after a failure, Tick does the reloading.
        if (!adUnitIdToNativeOverlayAd.ContainsKey(id))
        {
            LoadAd(placement);
        }

        logger.Info(string.Format(CultureInfo.InvariantCulture, "ShowAd placement {0}, position {1}", placement, adViewPosition), nameof(ShowAd));
        var show = new WaitingShow(placement, id, adViewPosition);
        // Queued before the first attempt, because TryShow ends a wait by removing it from this
        // list. If the ad is already loaded, the show is carried out and gone from the list before
        // ShowAd returns.
        waitingShows.Add(show);
        showAdsCts = show;
        TryShow(show);
    }

    public void HideAd(string placement)
    {
        // Runs before the entry is checked, so a show still waiting for its ad is cancelled too
        // and does not pop up after the hide. It cancels the latest waiting show, whichever
        // placement is passed in.
        ResetShowAdsCts();
        if (!adUnitIdToNativeOverlayAd.TryGetValue(AdUnitId(placement), out var entry))
        {
            return;
        }

        // Only a visible ad is hidden. It stays loaded and rendered in its entry, so the next
        // ShowAd can bring it back without a new load.
        if (entry is { NativeOverlayAd: { } ad, IsLoaded: true, Showing: true })
        {
            logger.Info("Hiding Native Overlay ad.", nameof(HideAd));
            ad.Hide();
            entry.Showing = false;
        }
    }

    /// <summary>
    /// Waiting shows are left in the list: the next TryShow finds no entry for them and drops them.
    /// Loads still running notice in their callback that their entry is gone and destroy the ad
    /// they bring.
    /// </summary>
    public void DestroyAll()
    {
        foreach (var (id, entry) in adUnitIdToNativeOverlayAd)
        {
            if (entry.NativeOverlayAd is { } ad)
            {
                ad.Destroy();
                UnsubscribeEvent(id, ad);
            }
        }

        adUnitIdToNativeOverlayAd.Clear();
        retries.Clear();
    }

    public void Tick()
    {
        if (retries.Count > 0 && !loadingStrategy.IsWaiting)
        {
            // Copied and cleared before loading, because a load that fails during the loop adds
            // its placement to this list again. Clearing afterwards would lose that retry, and
            // looping over the list itself would throw once it changed.
            var due = retries.ToArray();
            retries.Clear();
            foreach (var placement in due)
            {
                LoadAd(placement);
            }
        }

        // Runs backwards because TryShow may remove an element, and a removal then leaves the
        // lower indexes still to visit valid.
        for (var i = waitingShows.Count - 1; i >= 0; i--)
        {
            TryShow(waitingShows[i]);
        }
    }

    /// <summary>The placement's overlay ad unit; empty (and an error logged) without an entry.</summary>
    public string AdUnitId(string placement)
    {
        // A null value counts as missing, so both cases log the error and return an empty id.
        if (Settings.NativeOverlayAdIds.TryGetValue(AdPlacement.PlacementWithName(placement), out var id) && id is not null)
        {
            return id.DefaultValue;
        }

        logger.Error("dictionary is missing placement " + placement + ".", nameof(AdUnitId));
        return string.Empty;
    }

    /// <summary>The SDK's position of the same name; any other value is out of range.</summary>
    public static MobileAdPosition GetAdPosition(AdViewPosition adViewPosition) => adViewPosition switch
    {
        AdViewPosition.Top => MobileAdPosition.Top,
        AdViewPosition.Bottom => MobileAdPosition.Bottom,
        AdViewPosition.TopLeft => MobileAdPosition.TopLeft,
        AdViewPosition.TopRight => MobileAdPosition.TopRight,
        AdViewPosition.BottomLeft => MobileAdPosition.BottomLeft,
        AdViewPosition.BottomRight => MobileAdPosition.BottomRight,
        AdViewPosition.Center => MobileAdPosition.Center,
        _ => throw new ArgumentOutOfRangeException(nameof(adViewPosition), adViewPosition, "Not a native overlay position."),
    };

    private void LoadAd(string placement)
    {
        var id = AdUnitId(placement);
        // The entry is created before the load and kept when it fails. TryShow relies on this: a
        // missing entry means destroyed and ends the wait, while an unloaded one keeps the show
        // waiting.
        if (!adUnitIdToNativeOverlayAd.TryGetValue(id, out var entry))
        {
            entry = new NativeOverlayAdValue();
            adUnitIdToNativeOverlayAd[id] = entry;
        }

        // Keeps one load per unit at a time. Two placements that share a unit may both be in the
        // retry list; the second then returns here while the first one's load runs.
        if (entry.IsLoaded || entry.IsLoading)
        {
            return;
        }

        logger.Info("Loading native overlay ad placement " + placement, nameof(LoadAd));
        // Set before the SDK call, since the callback resets it: set afterwards, it would stay
        // true if the callback ran inside the call, and the unit would never load again.
        entry.IsLoading = true;
        sdk.LoadNativeOverlayAd(id, new MobileAdRequest(), Option, (ad, error) =>
        {
            entry.IsLoading = false;
            // Compares the entry itself, not just the id. If DestroyAll ran and a new ShowAd made
            // a fresh entry for the same unit, the old load finds an entry that is not its own and
            // must not fill it.
            if (!adUnitIdToNativeOverlayAd.TryGetValue(id, out var current) || !ReferenceEquals(current, entry))
            {
                // Everything was destroyed while this load ran: the ad has no entry to go to.
                ad?.Destroy();
                return;
            }

            if (error is not null || ad is null)
            {
                entry.IsLoaded = false;
                logger.Error(
                    error is not null
                        ? "Native Overlay ad failed to load an ad with error : " + error
                        : "Unexpected error: Native Overlay ad load event fired with null ad and null error.",
                    nameof(LoadAd));
                // The strategy is shared by all units, so one failure delays the retries of every
                // placement in the list.
                loadingStrategy.LoadFailed();
                if (!retries.Contains(placement))
                {
                    retries.Add(placement);
                }

                return;
            }

            logger.Info("Native Overlay ad loaded with response : " + (ad.GetResponseInfo() ?? string.Empty), nameof(LoadAd));
            loadingStrategy.LoadSucceeded();
            entry.NativeOverlayAd = ad;
            entry.IsLoaded = true;
            SubscribeEvent(id, ad);
        });
    }

    private void TryShow(WaitingShow show)
    {
        if (!adUnitIdToNativeOverlayAd.TryGetValue(show.AdUnitId, out var entry))
        {
            // Destroyed while it waited: nothing to show.
            EndWait(show);
            return;
        }

        // Not loaded yet: the show stays queued and Tick asks again next frame.
        if (!entry.IsLoaded || entry.NativeOverlayAd is not { } ad)
        {
            return;
        }

        // The wait ends before the position is converted, so an unsupported position is logged
        // once and dropped instead of failing again each frame.
        EndWait(show);
        MobileAdPosition position;
        try
        {
            position = GetAdPosition(show.Position);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            logger.Exception(exception);
            return;
        }

        // The template is rendered once per loaded ad; later shows only move it. A changed style
        // config is therefore not seen until DestroyAll has dropped the entry and a new ad is
        // rendered.
        if (entry.IsRendered)
        {
            ad.SetTemplatePosition(position);
        }
        else
        {
            RenderAd(entry, position);
        }

        logger.Info("Showing Native Overlay ad.", nameof(ShowAd));
        ad.Show();
        entry.Showing = true;
    }

    private void RenderAd(NativeOverlayAdValue entry, MobileAdPosition adPosition)
    {
        logger.Info("render config style", nameof(RenderAd));
        var config = Settings.NativeOverlayStyleConfig;
        // Missing text colours fall back to black on white, while a missing main background is
        // passed on as null. The font style is a plain cast without a check, so configured values
        // must match the SDK enum's.
        var style = new NativeTemplateStyle(
            config.Template,
            ToColor(config.MainBackgroundColor),
            new NativeTemplateTextStyle(ToColor(config.BackgroundColor) ?? Color.White, ToColor(config.TextColor) ?? Color.Black, config.FontSize, (NativeTemplateFontStyle)config.Style));
        entry.NativeOverlayAd!.RenderTemplate(style, adPosition);
        entry.IsRendered = true;
    }

    /// <summary>
    /// WaitingShow is a record, so Remove takes out the first show with equal values, which may be
    /// an older twin. The twins are interchangeable and each call removes one, so none is left
    /// over. The latest show is compared by reference, so ending an older twin does not clear it.
    /// </summary>
    private void EndWait(WaitingShow show)
    {
        waitingShows.Remove(show);
        if (ReferenceEquals(showAdsCts, show))
        {
            showAdsCts = null;
        }
    }

    private void ResetShowAdsCts()
    {
        if (showAdsCts is { } latest)
        {
            waitingShows.Remove(latest);
            showAdsCts = null;
        }
    }

    private void SubscribeEvent(string adUnitId, IMobileNativeOverlayAd ad)
    {
        ad.OnAdPaid += OnPaid;
        ad.OnAdImpressionRecorded += OnImpression;
        ad.OnAdClicked += OnClicked;
        ad.OnAdFullScreenContentOpened += OnOpened;
        ad.OnAdFullScreenContentClosed += OnClosed;
    }

    /// <summary>
    /// Has to mirror SubscribeEvent: a handler added there but not here would stay attached to the
    /// destroyed ad.
    /// </summary>
    private void UnsubscribeEvent(string adUnitId, IMobileNativeOverlayAd ad)
    {
        ad.OnAdPaid -= OnPaid;
        ad.OnAdImpressionRecorded -= OnImpression;
        ad.OnAdClicked -= OnClicked;
        ad.OnAdFullScreenContentOpened -= OnOpened;
        ad.OnAdFullScreenContentClosed -= OnClosed;
    }

    // Every signal names the first overlay unit, whichever ad raised it.
    private string FirstAdUnitId => Settings.NativeOverlayAdIds.Values.FirstOrDefault()?.DefaultValue ?? string.Empty;

    private AdInfo Info() => new(AdMobWrapper.Platform, FirstAdUnitId, Format, null, null, 0, Usd);

    private void OnPaid(MobileAdValue value) => AdMobWrapper.TrackPaid(analyticServices, signalBus, value, FirstAdUnitId, Format);

    private void OnImpression() => logger.Info("Recorded ad impression", nameof(OnImpression));

    /// <summary>
    /// The event names no placement, so the signal carries an empty one.
    /// </summary>
    private void OnClicked()
    {
        logger.Info("Clicked native overlay ad", nameof(OnClicked));
        signalBus.Fire(new NativeOverlayClickedSignal(string.Empty, Info()));
    }

    /// <summary>
    /// Overlays reuse the app-open full-screen signals, here and in OnClosed. Subscribers can tell
    /// them apart by the format in the ad info, NATIVE_OVERLAY instead of AOA.
    /// </summary>
    private void OnOpened() => signalBus.Fire(new AppOpenFullScreenContentOpenedSignal(string.Empty, Info()));

    private void OnClosed()
    {
        logger.Info("Closed native overlay ad", nameof(OnClosed));
        signalBus.Fire(new AppOpenFullScreenContentClosedSignal(string.Empty, Info()));
    }

    /// <summary>
    /// Takes red, green, blue and an optional alpha: three values such as 1, 0, 0 give opaque red
    /// with alpha 1, and a fourth replaces that alpha. Null or fewer than three values give null,
    /// which leaves the fallback to the caller.
    /// </summary>
    private static Color? ToColor(float[]? rgba) =>
        rgba is { Length: >= 3 } ? new Color(rgba[0], rgba[1], rgba[2], rgba.Length > 3 ? rgba[3] : 1f) : null;

    private sealed record WaitingShow(string Placement, string AdUnitId, AdViewPosition Position);
}
