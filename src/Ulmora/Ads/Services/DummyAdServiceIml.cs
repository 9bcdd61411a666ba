/*
 * Stands in for an ad network without keeping any state: readiness checks answer true, and the
 * show methods finish inside the call, so callbacks and closed signals have run before control
 * returns to the caller.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Ads.Signals;

namespace Ulmora.Ads.Services;

/// <summary>Logs instead of showing ads and reports every ad as ready and watched; no scope registers it.</summary>
public sealed class DummyAdServiceIml(SignalBus signalBus, ILoggerManager loggerManager) : IAdServices
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(DummyAdServiceIml));

    public string AdPlatform => "Dummy";

    public bool IsAdsInitialized() => true;

    /// <summary>
    /// Only the position reaches the log; width and height have no effect.
    /// </summary>
    public void ShowBannerAd(BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom, int width = 320, int height = 50) =>
        logger.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Dummy show banner ad ay {0}", bannerAdsPosition), nameof(ShowBannerAd));

    public void HideBannedAd() => logger.Info("Dummy hide banner ad", nameof(HideBannedAd));

    public void DestroyBannerAd() => logger.Info("Dummy destroy banner ad", nameof(DestroyBannerAd));

    public bool IsInterstitialAdReady(string place) => true;

    public void ShowInterstitialAd(string place, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        // Listeners to the closed signal run before the log line is written.
        signalBus.Fire(new InterstitialAdClosedSignal(place, null));
        logger.Info("Dummy show Interstitial ad at " + place, nameof(ShowInterstitialAd));
    }

    public bool IsRewardedAdReady(string place) => true;

    /// <summary>
    /// The reward callback runs first, then the closed signal, then the log; onFailed is never
    /// called. For place "shop" and a method GiveCoins, GiveCoins runs, the signal carries "shop",
    /// and the log ends with "at shop then do GiveCoins". A null onCompleted is skipped and leaves
    /// the name blank.
    /// </summary>
    public void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed, IReadOnlyDictionary<string, object?>? metadata = null)
    {
        onCompleted?.Invoke();
        signalBus.Fire(new RewardedAdClosedSignal(place, null));
        logger.Info(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Dummy show Reward ad at {0} then do {1}", place, onCompleted?.Method.Name),
            nameof(ShowRewardedAd));
    }
}
