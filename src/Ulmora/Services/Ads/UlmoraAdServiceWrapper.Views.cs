using System.Globalization;
using Ulmora.Ads;
using Ulmora.Ads.Services;
using Ulmora.Ads.Settings;
using Ulmora.Signals;

namespace Ulmora.Services.Ads;

public partial class UlmoraAdServiceWrapper
{
    private bool isMediationBanner;
    private DateTime lastCollapsibleBannerChangeGuid = DateTime.MinValue;
    private bool previousCollapsibleBannerAdLoadedFail;
    private bool isRefreshingCollapsible;

    // A banner show waiting for its adapter to start: its size and whether it must be the mediation banner.
    private (int Width, int Height, bool ForceMediation)? pendingBannerShow;

    // Screens that keep the banner hidden while they are up; a show asked for meanwhile waits for the last.
    private int bannerHolds;

    // Unscaled due times stand for the refreshes' cancellation sources: null is "none pending".
    private float? refreshCollapsibleAt;
    private float? refreshMrecAt;

    private string? mrecPlacement;
    private AdScreenPosition mrecPosition;
    private AdScreenPosition mrecOffset;
    private int mrecShows;

    /// <summary>A banner is wanted.</summary>
    public bool IsShowBannerAd { get; private set; }

    /// <summary>An MREC is showing.</summary>
    public bool IsShowMRECAd { get; protected set; }

    /// <summary>
    /// The point and offset the showing MREC was placed with, and the number of its show (each show counts, so a
    /// caller can tell a new placing from the same one); false while none shows (ads removed included), so a screen
    /// can keep its controls clear of it.
    /// </summary>
    public bool TryGetShownMrec(out AdScreenPosition position, out AdScreenPosition offset, out int show)
    {
        position = mrecPosition;
        offset = mrecOffset;
        show = mrecShows;
        return IsShowMRECAd && !IsRemovedAds && mrecPlacement is not null;
    }

    /// <summary>When the loading screen shows the first banner.</summary>
    public BannerLoadStrategy BannerLoadStrategy => adSettings.BannerLoadStrategy;

    /// <summary>Whether banners may show now: ads not removed and banners switched on.</summary>
    public bool ShouldShowBannerAds() => !IsRemovedAds && config is { EnableBannerAd: true };

    /// <summary>
    /// Shows the banner at the settings' position once its adapter has started: the mediation banner, or the
    /// collapsible one while it is switched on and has not just failed. Nothing once ads are removed; a hide before
    /// the adapter starts cancels it.
    /// </summary>
    public virtual void ShowBannerAd(int width = 320, int height = 50, bool forceShowMediation = false)
    {
        if (IsRemovedAds)
        {
            return;
        }

        IsShowBannerAd = true;
        if (config is null)
        {
            // Without a network the screens still hear of the banner, so its space shows.
            signalBus?.Fire(new UlmoraOnUpdateBannerStateSignal(true));
            return;
        }

        pendingBannerShow = (width, height, forceShowMediation);
        TryCompleteBannerShow();
    }

    /// <summary>
    /// Keeps the banner from showing until the handle is disposed: a show asked for meanwhile (a later caller's, the
    /// loading screen's) waits as it would for the adapter, and completes once the last hold ends unless a hide came
    /// after it. It hides nothing itself.
    /// </summary>
    public IDisposable HoldBannerHidden()
    {
        bannerHolds++;
        return new BannerHold(this);
    }

    /// <summary>Hides both banner kinds; each kind's hide tells the screens.</summary>
    public virtual void HideBannerAd()
    {
        IsShowBannerAd = false;
        InternalHideCollapsibleBanner();
        InternalHideMediationBanner();
        logger.Info("HideBannerAd", nameof(HideBannerAd));
    }

    /// <summary>Shows the placement's MREC on the first adapter that has it ready, and schedules its refresh; nothing once ads are removed or while MRECs are off.</summary>
    public virtual void ShowMREC(string placement, AdScreenPosition position, AdScreenPosition offset = default)
    {
        if (IsRemovedAds || config is not { EnableMRECAd: true })
        {
            return;
        }

        var service = Array.Find(mrecAdServices, s => s.IsMRECReady(placement, position, offset));
        if (service is null)
        {
            logger.Info("ShowMREC, MREC no available!", nameof(ShowMREC));
            return;
        }

        service.ShowMREC(placement, position, offset);
        IsShowMRECAd = true;
        mrecShows++;
        logger.Info(string.Format(CultureInfo.InvariantCulture, "ShowMREC, placement: {0}, position: x-{1}, y-{2}", placement, position.x, position.y), nameof(ShowMREC));
        mrecPlacement = placement;
        mrecPosition = position;
        mrecOffset = offset;
        ScheduleRefreshMrec();
    }

    /// <summary>Hides the placement's MREC on every adapter that has it and stops its refresh.</summary>
    public virtual void HideMREC(string placement, AdScreenPosition position)
    {
        refreshMrecAt = null;
        var ready = mrecAdServices.Where(s => s.IsMRECReady(placement, position, default)).ToArray();
        if (ready.Length == 0)
        {
            return;
        }

        IsShowMRECAd = false;
        foreach (var service in ready)
        {
            service.HideMREC(placement);
        }

        logger.Info("HideMREC, placement: " + placement, nameof(HideMREC));
    }

    public virtual void ShowNativeOverlayAd(string placement, AdViewPosition adViewPosition)
    {
        if (!IsRemovedAds)
        {
            nativeOverlayService?.ShowAd(placement, adViewPosition);
        }
    }

    public virtual void HideNativeOverlayAd(string placement)
    {
        if (!IsRemovedAds)
        {
            nativeOverlayService?.HideAd(placement);
        }
    }

    /// <summary>Asks the collapsible native view to show; without it the callback runs at once. Nothing while ads are removed or native ads are off.</summary>
    public virtual void ShowNativeCollapse(Action? onHideOrLoadFail = null)
    {
        if (IsRemovedAds || config is not { EnableNativeAd: true })
        {
            return;
        }

        if (config.EnableNativeCollapse)
        {
            logger.Info("start show", nameof(ShowNativeCollapse));
            signalBus?.Fire(new ShowNativeCollapseSignal(true, onHideOrLoadFail));
        }
        else
        {
            onHideOrLoadFail?.Invoke();
        }
    }

    /// <summary>Asks the collapsible native view to hide (removed ads do not stop a hide); without it the callback runs at once.</summary>
    public virtual void HideNativeCollapse(Action? onHide = null)
    {
        if (config is not { EnableNativeAd: true })
        {
            return;
        }

        if (config.EnableNativeCollapse)
        {
            logger.Info("start hide", nameof(HideNativeCollapse));
            signalBus?.Fire(new ShowNativeCollapseSignal(false, onHide));
        }
        else
        {
            onHide?.Invoke();
        }
    }

    private void TryCompleteBannerShow()
    {
        if (bannerHolds > 0 || pendingBannerShow is not { } show || (bannerAdService is not null && !bannerAdService.IsAdsInitialized()))
        {
            return;
        }

        pendingBannerShow = null;
        var enabled = config is { EnableBannerAd: true };
        logger.Info(string.Format(CultureInfo.InvariantCulture, "ShowBannerAd EnableBannerAd {0}, IsShowBannerAd {1}", enabled, IsShowBannerAd), nameof(ShowBannerAd));
        if (!enabled || !IsShowBannerAd)
        {
            return;
        }

        var collapsibleOn = config!.EnableCollapsibleBanner;
        isMediationBanner = show.ForceMediation || !collapsibleOn || previousCollapsibleBannerAdLoadedFail;
        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "ShowBannerAd EnableCollapsibleBanner {0}, PreviousCollapsibleBannerAdLoadedFail {1}, IsMediationBanner {2}", collapsibleOn, previousCollapsibleBannerAdLoadedFail, isMediationBanner),
            nameof(ShowBannerAd));
        if (isMediationBanner)
        {
            InternalHideCollapsibleBanner();
            bannerAdService?.ShowBannerAd(adSettings.BannerPosition, show.Width, show.Height);
            logger.Info("InternalShowMediationBannerAd", nameof(ShowBannerAd));
        }
        else
        {
            var now = clock?.Now ?? DateTime.MinValue;
            var useNewGuid = isRefreshingCollapsible
                ? config.CollapsibleBannerExpandOnRefreshEnabled
                : (now - lastCollapsibleBannerChangeGuid).TotalSeconds >= config.CollapsibleBannerADInterval;
            if (useNewGuid)
            {
                lastCollapsibleBannerChangeGuid = now;
            }

            InternalHideMediationBanner();
            collapsibleBannerAd?.ShowCollapsibleBannerAd(useNewGuid, adSettings.BannerPosition);
            logger.Info(
                string.Format(CultureInfo.InvariantCulture, "ShowCollapsibleBannerAd refreshing: {0}, expandOnRefresh: {1}, useNewGuid: {2}", isRefreshingCollapsible, config.CollapsibleBannerExpandOnRefreshEnabled, useNewGuid),
                nameof(ShowBannerAd));
            isRefreshingCollapsible = false;
            ScheduleCollapsibleRefresh();
        }

        previousCollapsibleBannerAdLoadedFail = false;
        signalBus?.Fire(new UlmoraOnUpdateBannerStateSignal(true));
    }

    private void InternalHideCollapsibleBanner()
    {
        refreshCollapsibleAt = null;
        collapsibleBannerAd?.DestroyCollapsibleBannerAd();
        signalBus?.Fire(new UlmoraOnUpdateBannerStateSignal(false));
    }

    private void InternalHideMediationBanner()
    {
        bannerAdService?.HideBannedAd();
        signalBus?.Fire(new UlmoraOnUpdateBannerStateSignal(false));
    }

    private void ScheduleCollapsibleRefresh()
    {
        refreshCollapsibleAt = null;
        if (config is null || config.CollapsibleBannerExpandOnRefreshInterval < 1 || !config.CollapsibleBannerAutoRefreshEnabled)
        {
            return;
        }

        refreshCollapsibleAt = UnscaledTime + config.CollapsibleBannerExpandOnRefreshInterval;
    }

    private void OnCollapsibleBannerLoadFailed()
    {
        if (config is { EnableCollapsibleBannerFallback: true })
        {
            previousCollapsibleBannerAdLoadedFail = true;
            ShowBannerAd(320, 50, false);
        }
    }

    private void OnBannerPresented()
    {
        if (IsRemovedAds)
        {
            bannerAdService?.DestroyBannerAd();
            return;
        }

        if (!IsShowBannerAd || !isMediationBanner)
        {
            InternalHideMediationBanner();
            if (!IsShowBannerAd)
            {
                InternalHideCollapsibleBanner();
                return;
            }
        }

        if (isMediationBanner)
        {
            InternalHideCollapsibleBanner();
        }
    }

    private void ScheduleRefreshMrec()
    {
        if (config is not { EnableMrecRefreshInterval: true })
        {
            return;
        }

        refreshMrecAt = UnscaledTime + config.MrecRefreshInterval;
    }

    private void DestroyMREC(string placement, AdScreenPosition position)
    {
        var ready = mrecAdServices.Where(s => s.IsMRECReady(placement, position, default)).ToArray();
        if (ready.Length == 0)
        {
            return;
        }

        IsShowMRECAd = false;
        foreach (var service in ready)
        {
            service.DestroyMREC(placement);
        }

        logger.Info("DestroyMREC, placement: " + placement, nameof(DestroyMREC));
    }

    private void TickViews()
    {
        TryCompleteBannerShow();
        if (refreshCollapsibleAt is { } collapsibleDue && UnscaledTime >= collapsibleDue)
        {
            refreshCollapsibleAt = null;
            isRefreshingCollapsible = true;
            HideBannerAd();
            ShowBannerAd(320, 50, false);
        }

        if (refreshMrecAt is { } mrecDue && UnscaledTime >= mrecDue && mrecPlacement is { } placement)
        {
            refreshMrecAt = null;
            logger.Info("ScheduleRefreshMREC", nameof(ScheduleRefreshMrec));
            DestroyMREC(placement, mrecPosition);
            ShowMREC(placement, mrecPosition, mrecOffset);
        }
    }

    private sealed class BannerHold(UlmoraAdServiceWrapper wrapper) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (released)
            {
                return;
            }

            released = true;
            wrapper.bannerHolds--;
            wrapper.TryCompleteBannerShow();
        }
    }
}
