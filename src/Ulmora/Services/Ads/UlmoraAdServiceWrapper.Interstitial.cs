using System.Globalization;
using Engine.Threading;
using Engine.Timing;
using Ulmora.Ads;
using Ulmora.Ads.BreakAds;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;
using Ulmora.Signals;

namespace Ulmora.Services.Ads;

public partial class UlmoraAdServiceWrapper
{
    private int FirstInterstitialAdsDelayTime =>
        (sessionData?.OpenTime ?? 0) < 2 ? config?.DelayFirstInterstitialAdInterval ?? 0 : config?.DelayFirstInterNewSession ?? 0;

    /// <summary>
    /// Whether the interstitial rules let <paramref name="place"/> show now: on and active for the placement, ads not
    /// removed and the level reached (none of which <paramref name="force"/> overrides), then the no-ad gap, the
    /// first-interstitial delay and the gap after a rewarded ad, which <paramref name="force"/> does.
    /// </summary>
    public virtual bool CanShowInterstitialAd(string place, bool force = false)
    {
        place ??= string.Empty;
        var active = config?.InterstitialAdActivePlacements;
        var enabled = config is { EnableInterstitialAd: true }
            && (active is null || Array.IndexOf(active, string.Empty) >= 0 || Array.IndexOf(active, place) >= 0);
        var startLevel = config?.InterstitialAdStartLevel ?? 0;
        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "ShowInterstitialAd1 {0} force {1} EnableInterstitialAd {2} CurrentLevel {3} InterstitialAdStartLevel {4}", place, force, enabled, CurrentLevel, startLevel),
            nameof(CanShowInterstitialAd));
        if (!enabled || IsRemovedAds || CurrentLevel < startLevel)
        {
            return false;
        }

        var gap = GetGapTimeByLevelCondition(config!.LevelConditionInterstitialTimeGap, config.InterstitialAdInterval);
        if (adSettings.CustomInterstitialCappingTime is { } capping && capping.TryGetValue(place, out var custom) && custom is { AndroidCapping: >= 0 })
        {
            gap = custom.AndroidCapping;
        }

        var rewardedGapPassed = lastRewardedAdShowTime == 0f
            || GameTime - lastRewardedAdShowTime > GetGapTimeByLevelCondition(config.LevelConditionInterRwTimeGap, 0);
        var firstDelayPassed = totalInterstitialAdsShowedInSession > 0
            || totalNoAdsPlayingTime >= GetGapTimeByLevelCondition(config.LevelConditionInterstitialAppOpenDelay, FirstInterstitialAdsDelayTime);
        var gapPassed = totalNoAdsPlayingTime >= gap;
        logger.Info(
            string.Format(CultureInfo.InvariantCulture, "ShowInterstitialAd2 {0} force {1} check1 {2} check2 {3} check3 {4}", place, force, gapPassed, firstDelayPassed, rewardedGapPassed),
            nameof(CanShowInterstitialAd));
        if ((gapPassed && firstDelayPassed && rewardedGapPassed) || force)
        {
            return true;
        }

        logger.Warning("InterstitialAd was not passed interval", nameof(CanShowInterstitialAd));
        return false;
    }

    /// <summary>
    /// Shows an interstitial for <paramref name="place"/> when the rules allow and an adapter has one ready.
    /// <paramref name="onShowInterstitialFinished"/> runs once: true after the ad closed, false at once when none may
    /// or can show, or when it failed to display (or never answered). True when an interstitial was started.
    /// </summary>
    public virtual bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force = false)
    {
        place ??= string.Empty;
        if (config is null || GameTime - LastTimeShowNativeInterAd <= config.NativeInterCappingTime || !config.NativeInterEnable)
        {
            return InternalShowInterstitialAd(place, onShowInterstitialFinished, force, null);
        }

        if (config.ShowNativeInterAfterInter)
        {
            // The native one follows whatever the interstitial did; the caller hears the interstitial's own result.
            InternalShowInterstitialAd(place, shown => signalBus!.Fire(new ShowNativeInterAdsSignal(_ => onShowInterstitialFinished?.Invoke(shown))), force, null);
            return false;
        }

        signalBus!.Fire(new ShowNativeInterAdsSignal(_ => InternalShowInterstitialAd(place, onShowInterstitialFinished, force, null)));
        return false;
    }

    protected bool InternalShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force, IReadOnlyDictionary<string, object?>? metadata)
    {
        if (!CanShowInterstitialAd(place, force))
        {
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        signalBus!.Fire(new InterstitialAdEligibleSignal(place));
        logger.Info("ShowInterstitialAd " + place + " - " + Describe(adServices, s => s.IsInterstitialAdReady(place)), nameof(ShowInterstitialAd));
        var service = Array.Find(interstitialAdServices, s => s.IsInterstitialAdReady(place));
        if (service is null)
        {
            logger.Warning("ShowInterstitialAd - InterstitialAd was not loaded", nameof(ShowInterstitialAd));
            onShowInterstitialFinished?.Invoke(false);
            return false;
        }

        logger.Info("ShowInterstitialAd " + place + " - " + service.GetType().Name, nameof(ShowInterstitialAd));
        if (adSettings.EnableBreakAds)
        {
            DelayedShowAsync(service, place, onShowInterstitialFinished, metadata).Forget(nameof(ShowInterstitialAd));
            return true;
        }

        ActualShowInterstitial(service, place, onShowInterstitialFinished, metadata);
        return true;
    }

    // The break-ads popup first, then the ad on the adapter already picked. The caller has been told true, so a popup
    // that cannot open must not keep its callback from ever running: the show goes on without it.
    private async Task DelayedShowAsync(IAdServices service, string place, Action<bool>? onFinished, IReadOnlyDictionary<string, object?>? metadata)
    {
        try
        {
            if (screenManager is not null)
            {
                await screenManager.OpenScreen<BreakAdsPopupPresenter>();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            logger.Warning("The break-ads popup did not open: " + exception.Message, nameof(ShowInterstitialAd));
        }

        await Awaitable.Delay(adSettings.TimeDelayShowInterBreakAds, TimeKind.Unscaled);
        ActualShowInterstitial(service, place, onFinished, metadata);
    }

    private void ActualShowInterstitial(IAdServices service, string place, Action<bool>? onFinished, IReadOnlyDictionary<string, object?>? metadata)
    {
        totalNoAdsPlayingTime = 0f;
        lastRewardedAdShowTime = 0f;
        var adInfo = new AdInfo(service.AdPlatform, place, InterFormat, null, null, 0, Usd);
        signalBus!.Fire(new InterstitialAdCalledSignal(place, adInfo));
        adsController?.UpdateWatchedInterstitialAds();
        IsResumedFromAnotherServices = true;

        // The caller of a show still waiting hears that it is over rather than never hearing at all.
        var replaced = onInterstitialFinishedAction;
        onInterstitialFinishedAction = onFinished;
        if (replaced is not null)
        {
            logger.Warning("A new interstitial replaced one that never reported; its caller is told false", nameof(ShowInterstitialAd));
            RunFinished(replaced, false);
        }

        interstitialWatch = new PendingShow(place, UnscaledNow + adSettings.FullScreenShowTimeoutSeconds);
        service.ShowInterstitialAd(place, metadata);
    }

    private float UnscaledNow => clock?.UnscaledTime ?? 0f;

    private void OnInterstitialClosed()
    {
        interstitialWatch = null;
        FinishInterstitial(true);
        totalNoAdsPlayingTime = 0f;
    }

    private void OnInterstitialDisplayFailed()
    {
        interstitialWatch = null;
        FinishInterstitial(false);
    }

    private void OnInterstitialDisplayed()
    {
        interstitialWatch = null;
        IsResumedFromAnotherServices = true;
        totalInterstitialAdsShowedInSession++;
    }

    private void FinishInterstitial(bool success)
    {
        var finished = onInterstitialFinishedAction;
        onInterstitialFinishedAction = null;
        if (finished is not null)
        {
            RunFinished(finished, success);
        }
    }

    private void RunFinished(Action<bool> finished, bool success)
    {
        try
        {
            finished(success);
        }
        catch (Exception exception)
        {
            logger.Exception(exception);
        }
    }

    // A show that reports neither displayed nor failed in time counts as failed, through the same signals an adapter
    // would fire, so the caller and the input lock move on.
    private void CheckShowWatchdogs()
    {
        var now = UnscaledNow;
        if (interstitialWatch is { } inter && now >= inter.Due)
        {
            interstitialWatch = null;
            logger.Warning($"Interstitial at {inter.Place} did not report within {adSettings.FullScreenShowTimeoutSeconds} s; ended as failed", nameof(ShowInterstitialAd));
            signalBus!.Fire(new InterstitialAdDisplayedFailedSignal(inter.Place));
        }

        if (rewardedWatch is { } rewarded && now >= rewarded.Due)
        {
            rewardedWatch = null;
            logger.Warning($"Rewarded at {rewarded.Place} did not report within {adSettings.FullScreenShowTimeoutSeconds} s; ended as failed", nameof(ShowRewardedAd));
            if (rewarded.Settle())
            {
                signalBus!.Fire(new RewardedAdShowFailedSignal(rewarded.Place, "no answer from the network", rewarded.AdInfo));
                rewarded.OnFail?.Invoke();
            }
        }
    }

    private sealed record PendingShow(string Place, float Due);
}
