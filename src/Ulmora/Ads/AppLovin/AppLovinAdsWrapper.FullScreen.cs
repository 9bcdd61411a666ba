/*
 * Translates the MAX SDK's interstitial and rewarded callbacks into the application's signals. The
 * two subscribe methods attach one handler per SDK event, and the handlers fire on the signal bus,
 * taking the placement from the ad info or from the field that records what is being shown. A
 * rewarded ad spans two callbacks: the reward marks the placement as completed, and the later hide
 * reads that mark to choose between the success and failure callbacks. After a hide the next ad is
 * loaded at once.
 */
using Sdk.Ads;
using Ulmora.Ads.Signals;

namespace Ulmora.Ads.AppLovin;

public partial class AppLovinAdsWrapper
{
    /// <summary>
    /// Handed to ToAdInfo as the ad format, so it travels in the ad info of the interstitial
    /// signals.
    /// </summary>
    private const string InterFormat = "INTER";
    private const string RewardedFormat = "REWARDED";

    private void SubscribeInterstitial()
    {
        var events = max.Interstitial;
        // On receives the attach and detach actions together with the handler, so both must name
        // the same event. The other subscriptions follow this pattern.
        On<Action<string, MaxAdInfo>>(h => events.OnAdLoadedEvent += h, h => events.OnAdLoadedEvent -= h, OnInterstitialLoaded);
        On<Action<string, MaxErrorInfo>>(h => events.OnAdLoadFailedEvent += h, h => events.OnAdLoadFailedEvent -= h, OnInterstitialLoadFailed);
        On<Action<string, MaxAdInfo>>(h => events.OnAdDisplayedEvent += h, h => events.OnAdDisplayedEvent -= h, OnInterstitialDisplayed);
        On<Action<string, MaxAdInfo>>(h => events.OnAdClickedEvent += h, h => events.OnAdClickedEvent -= h, OnInterstitialClicked);
        On<Action<string, MaxAdInfo>>(h => events.OnAdHiddenEvent += h, h => events.OnAdHiddenEvent -= h, OnInterstitialHidden);

        // Without this the caller waits for a close that never comes and input stays locked.
        On<Action<string, MaxErrorInfo, MaxAdInfo>>(h => events.OnAdDisplayFailedEvent += h, h => events.OnAdDisplayFailedEvent -= h, OnInterstitialDisplayFailed);
    }

    private void SubscribeRewarded()
    {
        var events = max.Rewarded;
        On<Action<string, MaxAdInfo>>(h => events.OnAdLoadedEvent += h, h => events.OnAdLoadedEvent -= h, OnRewardedLoaded);
        On<Action<string, MaxErrorInfo>>(h => events.OnAdLoadFailedEvent += h, h => events.OnAdLoadFailedEvent -= h, OnRewardedLoadFailed);
        On<Action<string, MaxAdInfo>>(h => events.OnAdDisplayedEvent += h, h => events.OnAdDisplayedEvent -= h, OnRewardedDisplayed);
        On<Action<string, MaxAdInfo>>(h => events.OnAdClickedEvent += h, h => events.OnAdClickedEvent -= h, OnRewardedClicked);
        On<Action<string, MaxErrorInfo, MaxAdInfo>>(h => events.OnAdDisplayFailedEvent += h, h => events.OnAdDisplayFailedEvent -= h, OnRewardedDisplayFailed);
        On<Action<string, MaxAdInfo>>(h => events.OnAdReceivedRewardEvent += h, h => events.OnAdReceivedRewardEvent -= h, OnRewardedReceivedReward);
        On<Action<string, MaxAdInfo>>(h => events.OnAdHiddenEvent += h, h => events.OnAdHiddenEvent -= h, OnRewardedHidden);
    }

    private void OnInterstitialLoaded(string id, MaxAdInfo info) =>
        signalBus.Fire(new InterstitialAdLoadedSignal(info.Placement, info.LatencyMillis, ToAdInfo(info, InterFormat)));

    /// <summary>
    /// The failure callback brings no ad info, so the unit id goes where the loaded signal has a
    /// placement.
    /// </summary>
    private void OnInterstitialLoadFailed(string id, MaxErrorInfo error) =>
        signalBus.Fire(new InterstitialAdLoadFailedSignal(id, error.Message, error.LatencyMillis));

    private void OnInterstitialDisplayed(string id, MaxAdInfo info) =>
        signalBus.Fire(new InterstitialAdDisplayedSignal(info.Placement, ToAdInfo(info, InterFormat), interstitialMetadata));

    private void OnInterstitialClicked(string id, MaxAdInfo info) =>
        signalBus.Fire(new InterstitialAdClickedSignal(info.Placement, ToAdInfo(info, InterFormat)));

    private void OnInterstitialHidden(string id, MaxAdInfo info)
    {
        // The placement comes from the wrapper's own record, not from the SDK's info, and falls
        // back to Default when none was recorded.
        var placement = currentShowingInterstitial ?? AdPlacement.Default;
        signalBus.Fire(new InterstitialAdClosedSignal(placement.Name, ToAdInfo(info, InterFormat)));
        // Loading follows the closed signal here, so listeners run before the next request;
        // OnRewardedHidden does it the other way round.
        InternalLoadInterstitialAd(placement);
    }

    private void OnInterstitialDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info)
    {
        var placement = currentShowingInterstitial ?? AdPlacement.Default;
        logService.Warning($"Interstitial display failed: {error.Message}", nameof(OnInterstitialDisplayFailed));
        // No closed signal and no reload come from this path.
        signalBus.Fire(new InterstitialAdDisplayedFailedSignal(placement.Name));
    }

    private void OnRewardedLoaded(string id, MaxAdInfo info) =>
        signalBus.Fire(new RewardedAdLoadedSignal(info.Placement, info.LatencyMillis, ToAdInfo(info, RewardedFormat)));

    /// <summary>
    /// No placement is known when a load fails, so listeners get the fixed text "empty".
    /// </summary>
    private void OnRewardedLoadFailed(string id, MaxErrorInfo error) =>
        signalBus.Fire(new RewardedAdLoadFailedSignal("empty", error.Message, error.LatencyMillis));

    private void OnRewardedDisplayed(string id, MaxAdInfo info) =>
        signalBus.Fire(new RewardedAdDisplayedSignal(info.Placement, ToAdInfo(info, RewardedFormat), rewardedMetadata));

    private void OnRewardedClicked(string id, MaxAdInfo info) =>
        signalBus.Fire(new RewardedAdClickedSignal(info.Placement, ToAdInfo(info, RewardedFormat)));

    /// <summary>
    /// Only records the reward. The caller's callback waits for OnRewardedHidden, when the ad has
    /// left the screen, and the key must be the same placement that handler looks up.
    /// </summary>
    private void OnRewardedReceivedReward(string id, MaxAdInfo info) =>
        rewardedCompleted[currentShowingRewarded ?? AdPlacement.Default] = true;

    private void OnRewardedHidden(string id, MaxAdInfo info)
    {
        var placement = currentShowingRewarded ?? AdPlacement.Default;
        var adInfo = ToAdInfo(info, RewardedFormat);
        // A missing entry counts as not completed, so closing the ad before the reward arrives
        // takes the skipped branch. The mark is read here, not reset.
        if (rewardedCompleted.TryGetValue(placement, out var completed) && completed)
        {
            RunAndClear(rewardedAdCompletedOneTimeAction);
            signalBus.Fire(new RewardedAdCompletedSignal(placement.Name, adInfo));
        }
        else
        {
            RunAndClear(rewardedAdFailed);
            signalBus.Fire(new RewardedSkippedSignal(placement.Name, adInfo));
        }

        // Requested before the closed signal, so its listeners run with the next load already
        // under way.
        InternalLoadRewarded(placement);
        signalBus.Fire(new RewardedAdClosedSignal(placement.Name, adInfo));
    }

    // The placement name, not the unit id, is what listeners key on; the id stays in the ad info. The caller hears
    // the failure, or it would wait for an ad that never closes.
    private void OnRewardedDisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info)
    {
        var placement = currentShowingRewarded ?? AdPlacement.Default;
        var adInfo = ToAdInfo(info, RewardedFormat);
        // Takes the unit id from the callback's own argument, whatever the failed ad's info held.
        adInfo.AdUnitId = id;
        RunAndClear(rewardedAdFailed);
        signalBus.Fire(new RewardedAdShowFailedSignal(placement.Name, error.Message, adInfo));
    }

    /// <summary>
    /// The argument is read from its field before the call, so clearing the fields does not lose
    /// it. Both go together because one show ends in success or failure, not both.
    /// </summary>
    private void RunAndClear(Action? callback)
    {
        // Cleared before the invocation: a callback that starts another rewarded ad can store new
        // callbacks without having them wiped afterwards.
        rewardedAdCompletedOneTimeAction = null;
        rewardedAdFailed = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            // A throwing callback is logged and goes no further, so the signals and the reload
            // that follow in the handlers still happen.
            logService.Exception(exception);
        }
    }
}
