namespace Sdk.Ads;

/// <summary>
/// The MAX mediation SDK, as far as the game's adapter calls it. Callbacks arrive on the main thread through the
/// per-format event sets.
/// </summary>
public interface IMaxSdk
{
    MaxAdEvents Banner { get; }

    MaxAdEvents Interstitial { get; }

    MaxAdEvents Rewarded { get; }

    MaxAdEvents MRec { get; }

    MaxAdEvents AppOpen { get; }

    /// <summary>The screen density MAX reports: pixels per unit.</summary>
    float ScreenDensity { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    bool IsInitialized();

    void CreateBanner(string adUnitId, MaxBannerPosition position);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerWidth(string adUnitId, float width);

    void SetBannerBackgroundColor(string adUnitId, float r, float g, float b, float a);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement, string? customData);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement, string? customData);

    void LoadAppOpenAd(string adUnitId);

    bool IsAppOpenAdReady(string adUnitId);

    void ShowAppOpenAd(string adUnitId, string? placement, string? customData);

    /// <summary>Creates an MREC at the bottom centre; it starts loading at once.</summary>
    void CreateMRec(string adUnitId);

    /// <summary>Moves the MREC's top-left corner to (x, y) in MAX units.</summary>
    void UpdateMRecPosition(string adUnitId, float x, float y);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);

    void DestroyMRec(string adUnitId);

    void LoadMRec(string adUnitId);

    void StartMRecAutoRefresh(string adUnitId);

    void StopMRecAutoRefresh(string adUnitId);
}
