using Engine.Diagnostics;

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

    /// <summary>True once an app-open advertisement was handed to a network; no network is wired in, so never.</summary>
    public virtual bool IsOpenedAOAFirstOpen => false;

    /// <summary>Seconds the loading screen waits for the first-open app-open advertisement.</summary>
    public virtual double LoadingTimeToShowAOA { get; set; }

    /// <summary>Whether rewarded advertisements are shown at all; off grants every reward without one.</summary>
    public bool IsRewardedEnabled { get; set; }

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
}
