using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>The template's ad options and every network's settings; read-only at run time.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdSettings
{
    [JsonProperty("mBannerPosition")]
    private readonly BannerAdsPosition mBannerPosition = BannerAdsPosition.Bottom;

    [JsonProperty("enableBreakAds")]
    private bool enableBreakAds = default;

    [JsonProperty("timeDelayShowInterBreakAds")]
    private readonly float timeDelayShowInterBreakAds = 0.5f;

    [JsonProperty("timeDelayCloseBreakAdsPopup")]
    private readonly float timeDelayCloseBreakAdsPopup = 2f;

    [JsonProperty("enableMrecForBreakAds")]
    private readonly bool enableMrecForBreakAds = default;

    [JsonProperty("breakAdsMrecPlacement")]
    private readonly string breakAdsMrecPlacement = "bot";

    [JsonProperty("isBreakAdsRewardCurrency")]
    private readonly bool isBreakAdsRewardCurrency = default;

    [JsonProperty("breakAdsRewardCurrency")]
    private readonly string breakAdsRewardCurrency = "Coin";

    [JsonProperty("breakAdsRewardCurrencyAmount")]
    private readonly int breakAdsRewardCurrencyAmount = 1;

    [JsonProperty("mIntersInsteadAoaResumePlacement")]
    private readonly string mIntersInsteadAoaResumePlacement = "inter_aoa";

    [JsonProperty("bannerLoadStrategy")]
    private readonly BannerLoadStrategy bannerLoadStrategy = BannerLoadStrategy.AfterLoading;

    [JsonProperty("mAdMob")]
    private readonly AdMobSettings? mAdMob = default;

    [JsonProperty("mAppLovin")]
    private readonly AppLovinSettings? mAppLovin = default;

    [JsonProperty("fullScreenShowTimeoutSeconds")]
    private readonly float fullScreenShowTimeoutSeconds = 10f;

    [JsonProperty("CustomInterstitialCappingTime")]
    public Dictionary_AdPlacement_CappingTime? CustomInterstitialCappingTime { get; set; }

    public BannerAdsPosition BannerPosition => mBannerPosition;

    /// <summary>The break-ads popup precedes each interstitial; a developer switch may set it for the run.</summary>
    public bool EnableBreakAds
    {
        get => enableBreakAds;
        set => enableBreakAds = value;
    }

    public float TimeDelayShowInterBreakAds => timeDelayShowInterBreakAds;

    public float TimeDelayCloseBreakAdsPopup => timeDelayCloseBreakAdsPopup;

    public bool EnableMrecForBreakAds => enableMrecForBreakAds;

    public string BreakAdsMrecPlacement => breakAdsMrecPlacement;

    public bool IsBreakAdsRewardCurrency => isBreakAdsRewardCurrency;

    public string BreakAdsRewardCurrency => breakAdsRewardCurrency;

    public int BreakAdsRewardCurrencyAmount => breakAdsRewardCurrencyAmount;

    public string IntersInsteadAoaResumePlacement => mIntersInsteadAoaResumePlacement;

    public BannerLoadStrategy BannerLoadStrategy => bannerLoadStrategy;

    /// <summary>
    /// Unscaled seconds a full-screen ad may take between the show call and its displayed (or failed) report; past
    /// it the show counts as failed, so no caller and no input lock waits for a network that never answers.
    /// </summary>
    public float FullScreenShowTimeoutSeconds => fullScreenShowTimeoutSeconds;

    public AdMobSettings? AdMob => mAdMob;

    public AppLovinSettings? AppLovin => mAppLovin;
}
