using Engine.Diagnostics;
using Fundara.Framework.Signals;
using Ulmora.Signals;

namespace Ulmora.Services.Ads;

/// <summary>
/// The advertisement wrapper's rewarded side, as far as the gameplay core needs it. With rewarded advertisements
/// switched off (the default until an advertisement network is wired in) the reward is granted at once; switched on
/// without a network, nothing is ready, so the failure callback runs and the reward is never granted.
/// </summary>
public class UlmoraAdServiceWrapper
{
    /// <summary>The placement the gameplay core's start objects and options ask for.</summary>
    public const string ItemRewardPlacement = "ItemReward";

    private readonly SignalBus? signalBus;

    public UlmoraAdServiceWrapper()
    {
    }

    public UlmoraAdServiceWrapper(SignalBus signalBus)
    {
        this.signalBus = signalBus;
    }

    /// <summary>Whether advertisements were removed (bought off) in this run.</summary>
    public bool IsRemovedAds { get; private set; }

    /// <summary>True once an app-open advertisement was handed to a network; no network is wired in, so never.</summary>
    public virtual bool IsOpenedAOAFirstOpen => false;

    /// <summary>Seconds the loading screen waits for the first-open app-open advertisement.</summary>
    public virtual double LoadingTimeToShowAOA { get; set; }

    /// <summary>Whether rewarded advertisements are shown at all; off grants every reward without one.</summary>
    public bool IsRewardedEnabled { get; set; }

    /// <summary>
    /// Runs the interstitial step for <paramref name="place"/>; <paramref name="onShowInterstitialFinished"/> runs
    /// exactly once, with true after a shown advertisement closed, with false at once when none is shown. No network
    /// is wired in, so none is: false at once, and the result is false.
    /// </summary>
    public virtual bool ShowInterstitialAd(string place, Action<bool>? onShowInterstitialFinished, bool force = false)
    {
        onShowInterstitialFinished?.Invoke(false);
        return false;
    }

    /// <summary>
    /// Whether a rewarded advertisement could be shown for <paramref name="place"/> now. With rewarded advertisements
    /// off the reward needs none, so it counts as ready; on, nothing is ready until a network is wired in.
    /// </summary>
    public virtual bool IsRewardedAdReady(string place) => !IsRewardedEnabled;

    /// <summary>
    /// Shows a rewarded advertisement for <paramref name="place"/> and calls <paramref name="onComplete"/> once the
    /// reward is earned, never otherwise; <paramref name="onFail"/> runs when none could be shown.
    /// </summary>
    public virtual void ShowRewardedAd(string place, Action onComplete, Action? onFail = null, IReadOnlyDictionary<string, string>? metadata = null)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (!IsRewardedEnabled)
        {
            onComplete();
            return;
        }

        ConsoleLog.Warning("Rewarded was not loaded", place);
        onFail?.Invoke();
    }

    /// <summary>Removes advertisements for good: hides the banner and fires <see cref="OnRemoveAdsSucceedSignal"/>.</summary>
    public virtual void RemoveAds()
    {
        IsRemovedAds = true;
        HideBannerAd();
        signalBus?.Fire(new OnRemoveAdsSucceedSignal());
    }

    /// <summary>Shows the banner (none without a network; the state signal still tells the screens); nothing once ads are removed.</summary>
    public virtual void ShowBannerAd(int width = 320, int height = 50, bool forceMediation = false)
    {
        if (!IsRemovedAds)
        {
            signalBus?.Fire(new UlmoraOnUpdateBannerStateSignal(true));
        }
    }

    public virtual void HideBannerAd() => signalBus?.Fire(new UlmoraOnUpdateBannerStateSignal(false));
}
