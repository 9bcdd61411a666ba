/*
 * Holds ad unit ids and display options that Json.NET writes into private fields and other code
 * reads through get-only properties. Serialization is opt-in, so a field without JsonProperty is
 * not read, and the attribute also lets Json.NET set readonly fields. A key missing from the JSON
 * leaves the field's initializer in force. PreloadAdService reaches the interstitial and rewarded
 * maps through the base class, while ThirdPartiesConfigCheck reads the default interstitial and
 * rewarded ids.
 */
using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>The AdMob network's ad unit ids and native overlay look; build-only options stay in the asset.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdMobSettings : AdNetworkSettings
{
    /// <summary>
    /// The JSON holds parallel keys and values arrays; the map's deserialization callback turns
    /// them into entries, and arrays of unequal length add none.
    /// </summary>
    [JsonProperty("nativeOverlayAdIds")]
    private readonly Dictionary_AdPlacement_AdId nativeOverlayAdIds = [];

    /// <summary>
    /// Without this key the style keeps its own defaults, such as the "medium" template and font
    /// size 9.
    /// </summary>
    [JsonProperty("nativeOverlayStyleConfig")]
    private readonly NativeOverlayStyleConfig nativeOverlayStyleConfig = new();

    [JsonProperty("mDefaultBannerAdId")]
    private readonly CrossPlatformValue? mDefaultBannerAdId = default;

    [JsonProperty("mCollapsibleBannerAdId")]
    private readonly CrossPlatformValue? mCollapsibleBannerAdId = default;

    /// <summary>
    /// Null when the JSON has no such key; ThirdPartiesConfigCheck then logs a warning at start-up.
    /// </summary>
    [JsonProperty("mDefaultInterstitialAdId")]
    private readonly CrossPlatformValue? mDefaultInterstitialAdId = default;

    [JsonProperty("mDefaultRewardedAdId")]
    private readonly CrossPlatformValue? mDefaultRewardedAdId = default;

    [JsonProperty("mAoaAdId")]
    private readonly CrossPlatformValue? mAoaAdId = default;

    [JsonProperty("mCustomBannerAdIds")]
    private readonly Dictionary_AdPlacement_AdId mCustomBannerAdIds = [];

    /// <summary>
    /// While this is empty, the preloader makes one request with an empty placement name instead of
    /// one per entry.
    /// </summary>
    [JsonProperty("mCustomInterstitialAdIds")]
    private readonly Dictionary_AdPlacement_AdId mCustomInterstitialAdIds = [];

    [JsonProperty("mCustomRewardedAdIds")]
    private readonly Dictionary_AdPlacement_AdId mCustomRewardedAdIds = [];

    [JsonProperty("mRECAdIds")]
    private readonly Dictionary_AdPlacement_AdId mRECAdIds = [];

    [JsonProperty("mNativeAdIds")]
    private readonly Dictionary_AdPlacement_AdId mNativeAdIds = [];

    /// <summary>
    /// Adaptive unless the JSON says false.
    /// </summary>
    [JsonProperty("mIsAdaptiveBannerEnabled")]
    private readonly bool mIsAdaptiveBannerEnabled = true;

    public IReadOnlyDictionary<AdPlacement, CrossPlatformValue> NativeOverlayAdIds => nativeOverlayAdIds;

    public NativeOverlayStyleConfig NativeOverlayStyleConfig => nativeOverlayStyleConfig;

    public CrossPlatformValue? DefaultBannerAdId => mDefaultBannerAdId;

    public CrossPlatformValue? CollapsibleBannerAdId => mCollapsibleBannerAdId;

    public CrossPlatformValue? DefaultInterstitialAdId => mDefaultInterstitialAdId;

    public CrossPlatformValue? DefaultRewardedAdId => mDefaultRewardedAdId;

    public CrossPlatformValue? AOAAdId => mAoaAdId;

    public IReadOnlyDictionary<AdPlacement, CrossPlatformValue> MRECAdIds => mRECAdIds;

    public IReadOnlyDictionary<AdPlacement, CrossPlatformValue> NativeAdIds => mNativeAdIds;

    public bool IsAdaptiveBannerEnabled => mIsAdaptiveBannerEnabled;

    public override IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomBannerAdIds => mCustomBannerAdIds;

    /// <summary>
    /// The object behind this is a Dictionary, which lets PreloadAdService walk its keys without
    /// boxing an enumerator on each pass.
    /// </summary>
    public override IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomInterstitialAdIds => mCustomInterstitialAdIds;

    public override IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomRewardedAdIds => mCustomRewardedAdIds;
}
