/*
 * Carries the SDK key, ad unit ids and switches for MAX, filled by Json.NET through the fields
 * marked JsonProperty and read through properties. Missing keys leave the initializers: empty
 * maps, null ids and an adaptive banner. ThirdPartiesConfigCheck warns at start-up about a missing
 * SDK key or default id, and PreloadAdService loads by the interstitial and rewarded maps.
 */
using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>The MAX network's key and ad unit ids.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AppLovinSettings : AdNetworkSettings
{
    /// <summary>
    /// Unlike the other settings here, a public field that code can change after loading.
    /// </summary>
    [JsonProperty("EnableMAXAdReview")]
    public bool EnableMAXAdReview;

    [JsonProperty("mEnableAPS")]
    private readonly bool mEnableAPS = default;

    [JsonProperty("isAdaptiveBanner")]
    private readonly bool isAdaptiveBanner = true;

    [JsonProperty("mSDKKey")]
    private readonly string? mSDKKey = default;

    [JsonProperty("mDefaultBannerAdId")]
    private readonly CrossPlatformValue? mDefaultBannerAdId = default;

    [JsonProperty("mDefaultInterstitialAdId")]
    private readonly CrossPlatformValue? mDefaultInterstitialAdId = default;

    [JsonProperty("mDefaultRewardedAdId")]
    private readonly CrossPlatformValue? mDefaultRewardedAdId = default;

    /// <summary>
    /// This JSON key is cased differently from the mAoaAdId of AdMobSettings.
    /// </summary>
    [JsonProperty("mAOAAdId")]
    private readonly CrossPlatformValue? mAOAAdId = default;

    /// <summary>
    /// ThirdPartiesConfigCheck looks up the break-ads placement here, but only when that option is
    /// enabled.
    /// </summary>
    [JsonProperty("mRECAdIds")]
    private readonly Dictionary_AdPlacement_AdId mRECAdIds = [];

    [JsonProperty("mCustomBannerAdIds")]
    private readonly Dictionary_AdPlacement_AdId mCustomBannerAdIds = [];

    /// <summary>
    /// One preload request goes out per entry that is not ready; an empty map gives a single
    /// request with an empty name.
    /// </summary>
    [JsonProperty("mCustomInterstitialAdIds")]
    private readonly Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = [];

    [JsonProperty("mCustomRewardedAdIds")]
    private readonly Dictionary_AdPlacement_AdId mCustomRewardedAdIds = [];

    public bool EnableAPS => mEnableAPS;

    public bool IsAdaptiveBanner => isAdaptiveBanner;

    /// <summary>
    /// Turns a missing key into an empty string, so readers need no null check and
    /// ThirdPartiesConfigCheck still reports it.
    /// </summary>
    public string SDKKey => mSDKKey ?? string.Empty;

    public CrossPlatformValue? DefaultBannerAdId => mDefaultBannerAdId;

    public CrossPlatformValue? DefaultInterstitialAdId => mDefaultInterstitialAdId;

    public CrossPlatformValue? DefaultRewardedAdId => mDefaultRewardedAdId;

    public CrossPlatformValue? DefaultAOAAdId => mAOAAdId;

    public IReadOnlyDictionary<AdPlacement, CrossPlatformValue> MRECAdIds => mRECAdIds;

    public override IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomBannerAdIds => mCustomBannerAdIds;

    public override IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomInterstitialAdIds => mCustomInterstitialAdIds;

    public override IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomRewardedAdIds => mCustomRewardedAdIds;
}
