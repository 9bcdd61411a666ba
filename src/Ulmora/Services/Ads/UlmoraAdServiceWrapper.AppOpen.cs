using System.Globalization;
using Fundara.Framework.ApplicationServices;
using Ulmora.Ads.AdMob;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;
using Ulmora.Signals;

namespace Ulmora.Services.Ads;

public partial class UlmoraAdServiceWrapper
{
    /// <summary>The player preference whose mere presence means ads are removed for good.</summary>
    public const string REMOVE_ADS_KEY = "EM_REMOVE_ADS";

    /// <summary>Unscaled seconds between two first-open attempts while the loading window is open.</summary>
    public const float FirstOpenAttemptSeconds = 0.5f;

    private const string FirstOpenPlacement = "FirstOpen";
    private const string ResumePlacement = "ResumeApp";

    private DateTime startBackgroundTime = DateTime.MinValue;
    private bool isCheckedShowFirstOpen;
    private bool isFiredFirstOpenEligibleSignal;
    private bool wasAdFreeTrialActive;
    private bool removedInRun;
    private float nextFirstOpenAttemptAt;

    // The first-open attempt waiting for the consent request to end.
    private bool waitingForConsent;

    /// <summary>Ads are gone: removed for good or during the ad-free trial.</summary>
    public bool IsRemovedAds => IsPermanentlyAdFree || (adsController?.IsAdFreeTrialActive() ?? false);

    /// <summary>Ads were removed for good (a saved preference; without one, in this run).</summary>
    public bool IsPermanentlyAdFree => playerPrefs?.HasKey(REMOVE_ADS_KEY) ?? removedInRun;

    /// <summary>An app-open advertisement was handed to a network in this run.</summary>
    public virtual bool IsOpenedAOAFirstOpen { get; private set; }

    /// <summary>
    /// Seconds after start-up within which the first-open app-open advertisement may still show; 0 while none can
    /// come in this run (app-open ads off, ads removed, or a run before "aoa_start_session"), so the loading screen
    /// does not wait for nothing.
    /// </summary>
    public virtual double LoadingTimeToShowAOA =>
        config is { EnableAOAAd: true } && !IsRemovedAds && (sessionData?.OpenTime ?? 0) >= config.AOAStartSession ? config.AOALoadingThreshold : 0;

    /// <summary>An app-open request waits for the consent request to end.</summary>
    protected bool IsShowingAOA { get; private set; }

    /// <summary>Removes ads for good: every format leaves the screen and the preference keeps it so across runs.</summary>
    public virtual void RemoveAds()
    {
        if (playerPrefs is null)
        {
            removedInRun = true;
        }
        else
        {
            playerPrefs.SetInt(REMOVE_ADS_KEY, -1);
            playerPrefs.Save();
        }

        nativeOverlayService?.DestroyAll();
        signalBus?.Fire(new UlmoraOnUpdateCollapMrecStateSignal(false, string.Empty));
        foreach (var service in mrecAdServices)
        {
            service.HideAllMREC();
        }

        IsShowMRECAd = false;
        refreshMrecAt = null;

        collapsibleBannerAd?.DestroyCollapsibleBannerAd();
        bannerAdService?.DestroyBannerAd();
        signalBus?.Fire(new OnRemoveAdsSucceedSignal());
        HideNativeCollapse();
    }

    /// <summary>
    /// Tries an app-open advertisement (<paramref name="isOpenAppAOA"/>: the first open, else a resume). Returns
    /// whether one was handed to a network; a first open waiting for consent answers false and goes on in
    /// <see cref="Tick"/>.
    /// </summary>
    protected bool ShowAOAAdsIfAvailable(bool isOpenAppAOA)
    {
        var trackingComplete = AttHelper.IsRequestTrackingComplete();
        var canRequest = consentInformation?.CanRequestAds() ?? true;
        logger.Info(
            string.Format(
                CultureInfo.InvariantCulture,
                "ShowAOAAdsIfAvailable firstopen {0} IsRemovedAds {1} EnableAOAAd {2} TrackingComplete {3} IsIntersInsteadAoaResume {4} ConsentCanRequestAds {5} IsShowingAOA {6}",
                isOpenAppAOA, IsRemovedAds, config?.EnableAOAAd, trackingComplete, config?.IsIntersInsteadAoaResume, canRequest, IsShowingAOA),
            nameof(ShowAOAAdsIfAvailable));
        if (IsShowingAOA || config is not { EnableAOAAd: true } || IsRemovedAds || !trackingComplete)
        {
            return false;
        }

        if (isOpenAppAOA && !canRequest)
        {
            IsShowingAOA = true;
            waitingForConsent = true;
            return false;
        }

        return ShowAppOpen(isOpenAppAOA);
    }

    private bool ShowAppOpen(bool isOpenAppAOA)
    {
        var placement = isOpenAppAOA ? FirstOpenPlacement : ResumePlacement;
        if (!isOpenAppAOA)
        {
            signalBus?.Fire(new AppOpenEligibleSignal(ResumePlacement));
            if (CurrentLevel < config!.AOAResumeAdStartLevel && (sessionData?.OpenTime ?? 0) < config.AOAResumeAdStartSession)
            {
                return false;
            }

            if (config.IsIntersInsteadAoaResume && ShowInterstitialAd(adSettings.IntersInsteadAoaResumePlacement, null, false))
            {
                logger.Info("ShowAOAAdsIfAvailable: ShowInterstitialAd instead of AOA", nameof(ShowAOAAdsIfAvailable));
                return true;
            }
        }

        var useAdmob = config!.UseAoaAdmob;
        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "ShowAOAAdsIfAvailable: useAdmob: {0} | {1}", useAdmob, string.Join(" | ", aoaAdServices.Select(s => s.GetType().Name + " isReady: " + (s.IsAOAReady() ? "True" : "False")))),
            nameof(ShowAOAAdsIfAvailable));
        var service = Array.Find(aoaAdServices, s => s.IsAOAReady() && (s is AdMobWrapper) == useAdmob);
        if (service is null)
        {
            return false;
        }

        signalBus?.Fire(new AppOpenCalledSignal(placement));
        service.ShowAOAAds(placement);
        isCheckedShowFirstOpen = true;
        IsOpenedAOAFirstOpen = true;
        return true;
    }

    private void TickAppOpen()
    {
        if (waitingForConsent)
        {
            if (consentInformation?.IsRequestingConsent() ?? false)
            {
                return;
            }

            waitingForConsent = false;
            IsShowingAOA = false;
            if ((consentInformation?.CanRequestAds() ?? true) && IsOnLoadingScreen())
            {
                ShowAppOpen(true);
            }

            return;
        }

        if (isCheckedShowFirstOpen || config is null || (sessionData?.OpenTime ?? 0) < config.AOAStartSession)
        {
            return;
        }

        if (!isFiredFirstOpenEligibleSignal)
        {
            signalBus?.Fire(new AppOpenEligibleSignal(string.Empty));
            isFiredFirstOpenEligibleSignal = true;
        }

        var elapsed = ((clock?.Now ?? DateTime.MinValue) - StartLoadingAOATime).TotalSeconds;
        if (elapsed <= config.AOALoadingThreshold)
        {
            // Once a frame would ask every adapter and log a long line each frame until one has an ad.
            if (UnscaledTime >= nextFirstOpenAttemptAt)
            {
                nextFirstOpenAttemptAt = UnscaledTime + FirstOpenAttemptSeconds;
                ShowAOAAdsIfAvailable(true);
            }

            return;
        }

        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "AOA loading time for first open over the threshold {0} > {1}!", elapsed, config.AOALoadingThreshold),
            nameof(TickAppOpen));
        isCheckedShowFirstOpen = true;
    }

    private bool IsOnLoadingScreen() => screenManager?.CurrentActiveScreen.CurrentValue is IFirstOpenLoadingScreen;

    private void OnApplicationPause(ApplicationPauseSignal signal)
    {
        var now = clock?.Now ?? DateTime.MinValue;
        if (signal.PauseStatus)
        {
            startBackgroundTime = now;
            return;
        }

        var away = (now - startBackgroundTime).TotalSeconds;
        if (away < (config?.MinPauseSecondToShowAoaAd ?? 0))
        {
            logger.Info(string.Format(CultureInfo.InvariantCulture, "AOA background time: {0}", away), nameof(OnApplicationPause));
            return;
        }

        if (IsResumedFromAnotherServices)
        {
            return;
        }

        IsResumedFromAnotherServices = true;

        // Only a shown ad's close lets go of the guard; an attempt that shows nothing must not leave it set.
        if (!ShowAOAAdsIfAvailable(false))
        {
            IsResumedFromAnotherServices = false;
        }
    }

    private void InitializeAdFreeTrial()
    {
        wasAdFreeTrialActive = adsController?.IsAdFreeTrialActive() ?? false;
        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "InitializeAdFreeTrial: IsActive={0}, ExpirationTime={1}", wasAdFreeTrialActive, adsController?.AdFreeTrialExpirationTime),
            nameof(InitializeAdFreeTrial));
    }

    private void TickAdFreeTrial()
    {
        if (adsController is null)
        {
            return;
        }

        var active = adsController.IsAdFreeTrialActive();
        if (wasAdFreeTrialActive && !active)
        {
            if (playerPrefs?.HasKey(REMOVE_ADS_KEY) != true)
            {
                if (ShouldShowBannerAds())
                {
                    ShowBannerAd(320, 50, false);
                }

                logger.Info("norvikLog: RestoreAllAdsAfterFreeTrial completed", nameof(TickAdFreeTrial));
            }

            signalBus?.Fire(new UlmoraAdFreeTrialExpiredSignal());
            wasAdFreeTrialActive = false;
            logger.Info("Ad Free Trial expired - restoring ads", nameof(TickAdFreeTrial));
        }
        else if (!wasAdFreeTrialActive && active)
        {
            if (IsShowBannerAd)
            {
                HideBannerAd();
            }

            if (IsShowMRECAd && mrecPlacement is { } placement)
            {
                HideMREC(placement, mrecPosition);
            }

            nativeOverlayService?.DestroyAll();
            HideNativeCollapse();
            logger.Info("norvikLog: HideAllAdsForFreeTrial completed", nameof(TickAdFreeTrial));
            signalBus?.Fire(new UlmoraAdFreeTrialStartedSignal());
            wasAdFreeTrialActive = true;
            logger.Info("Ad Free Trial started - disabling ads", nameof(TickAdFreeTrial));
        }
    }
}
