using Ulmora.Ads;
using Ulmora.Ads.Signals;
using Ulmora.Services.Toast;

namespace Ulmora.Services.Ads;

public partial class UlmoraAdServiceWrapper
{
    /// <summary>
    /// Whether any adapter has a rewarded ad ready for <paramref name="place"/>. Without a network readiness follows
    /// whether a show would reward, so a button that waits for it is not left waiting.
    /// </summary>
    public virtual bool IsRewardedAdReady(string place)
    {
        if (adServices.Length == 0)
        {
            return !IsRewardedEnabled;
        }

        foreach (var service in adServices)
        {
            if (service.IsRewardedAdReady(place))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shows a rewarded advertisement for <paramref name="place"/> and calls <paramref name="onComplete"/> once the
    /// reward is earned, never otherwise; <paramref name="onFail"/> runs when none could be shown (the toast
    /// <see cref="NoAdsToast"/> tells the player when none is loaded). With rewarded ads off, or for a placement listed
    /// as free of them, the reward is granted at once.
    /// </summary>
    public virtual void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null)
    {
        place ??= string.Empty;
        if (!IsRewardedEnabled || IsFreePlacement(place))
        {
            onComplete?.Invoke();
            return;
        }

        signalBus?.Fire(new RewardedAdEligibleSignal(place));
        logger.Info("ShowRewardedAd " + place + " - " + Describe(adServices, s => s.IsRewardedAdReady(place)), nameof(ShowRewardedAd));
        var service = Array.Find(rewardedAdServices, s => s.IsRewardedAdReady(place));
        if (service is null)
        {
            logger.Warning("Rewarded was not loaded", nameof(ShowRewardedAd));
            onFail?.Invoke();
            toast?.Value.ShowToast(NoAdsToast, 0f, 0f, ToastPosition.Center, 1f, 100f);
            return;
        }

        logger.Info("ShowRewardedAd " + place + " - " + service.GetType().Name, nameof(ShowRewardedAd));
        var adInfo = new AdInfo(service.AdPlatform, place, RewardedFormat, null, null, 0, Usd);
        signalBus!.Fire(new RewardedAdCalledSignal(place, adInfo));
        adsController?.UpdateWatchedRewardedAds();
        IsResumedFromAnotherServices = true;

        var show = new RewardedShow(place, UnscaledNow + adSettings.FullScreenShowTimeoutSeconds, adInfo, onFail);
        rewardedWatch = show;
        service.ShowRewardedAd(
            place,
            () =>
            {
                if (!show.Settle())
                {
                    return;
                }

                onComplete?.Invoke();
                if (config!.ResetInterAdIntervalAfterRewardAd)
                {
                    totalNoAdsPlayingTime = 0f;
                }

                lastRewardedAdShowTime = GameTime;
            },
            () =>
            {
                if (show.Settle())
                {
                    onFail?.Invoke();
                }
            },
            metadata?.ToDictionary(pair => pair.Key, pair => (object?)pair.Value));
    }

    // Empty entries do not count: the default empty list would otherwise grant every unnamed placement for free.
    private bool IsFreePlacement(string place) =>
        place.Length > 0 && config?.RewardedAdFreePlacements is { } free && Array.IndexOf(free, place) >= 0;

    private void OnRewardedDisplayed()
    {
        rewardedWatch = null;
        IsResumedFromAnotherServices = true;
    }

    private void OnRewardedClosed()
    {
        rewardedWatch = null;
        GuardOffLater();
    }

    private void OnRewardedShowFailed()
    {
        rewardedWatch = null;
        GuardOffLater();
    }

    /// <summary>One rewarded show: its outcome reaches the caller once, whether from the adapter or the watchdog.</summary>
    private sealed class RewardedShow(string place, float due, AdInfo adInfo, Action? onFail)
    {
        private bool settled;

        public string Place { get; } = place;

        public float Due { get; } = due;

        public AdInfo AdInfo { get; } = adInfo;

        public Action? OnFail { get; } = onFail;

        public bool Settle()
        {
            if (settled)
            {
                return false;
            }

            settled = true;
            return true;
        }
    }
}
