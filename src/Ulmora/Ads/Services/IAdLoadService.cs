using Ulmora.Ads.Settings;

namespace Ulmora.Ads.Services;

/// <summary>The loading side of a network's full-screen ads; the preloader is its caller.</summary>
public interface IAdLoadService
{
    string AdPlatform { get; }

    AdNetworkSettings AdNetworkSettings { get; }

    bool IsRewardedAdReady(string place = "");

    bool IsInterstitialAdReady(string place = "");

    void LoadRewardAds(string place = "");

    /// <summary>The placement's rewarded ad unit, falling back to the default one; false with an empty id when neither is set.</summary>
    bool TryGetRewardPlacementId(string placement, out string id);

    void LoadInterstitialAd(string place = "");

    bool TryGetInterstitialPlacementId(string placement, out string id);
}
