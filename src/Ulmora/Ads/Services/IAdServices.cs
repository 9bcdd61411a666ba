namespace Ulmora.Ads.Services;

/// <summary>
/// A network's full-screen and banner side. Results reach callers through the ad signals (and, for rewarded ads,
/// the two callbacks); call on the main thread.
/// </summary>
public interface IAdServices
{
    /// <summary>"max", "admob" or "Dummy".</summary>
    string AdPlatform { get; }

    bool IsAdsInitialized();

    void ShowBannerAd(BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom, int width = 320, int height = 50);

    void HideBannedAd();

    void DestroyBannerAd();

    bool IsInterstitialAdReady(string place);

    /// <summary>Fires the displayed signal (carrying <paramref name="metadata"/>) then the closed one, or the display-failed one.</summary>
    void ShowInterstitialAd(string place, IReadOnlyDictionary<string, object?>? metadata = null);

    bool IsRewardedAdReady(string place);

    /// <summary>Calls <paramref name="onCompleted"/> once when the reward was earned and the ad closed, <paramref name="onFailed"/> otherwise.</summary>
    void ShowRewardedAd(string place, Action? onCompleted, Action? onFailed, IReadOnlyDictionary<string, object?>? metadata = null);
}
