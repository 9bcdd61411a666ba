using Newtonsoft.Json;
using Sdk.Ads;
using Sdk.RemoteConfig;
using Sdk.Tracking;

namespace Sdk;

/// <summary>
/// The knobs of the desktop SDK stand-ins: delays, failure injection, ordering. Not a settings asset of the template;
/// tests build it in code.
/// </summary>
public sealed class SimServicesConfig
{
    public const string ResourcePath = "GameConfigs/SimServicesConfig";

    [JsonProperty("remoteConfig")]
    public DesktopRemoteConfigSettings RemoteConfig { get; init; } = new();

    [JsonProperty("ads")]
    public SimAdsSettings Ads { get; init; } = new();

    /// <summary>The network under the AdMob-shaped SDK: its own fill, delays and revenue.</summary>
    [JsonProperty("admob")]
    public SimAdsSettings AdMob { get; init; } = new();

    /// <summary>The currency code the AdMob-shaped SDK reports with paid events.</summary>
    [JsonProperty("admobCurrencyCode")]
    public string AdMobCurrencyCode { get; init; } = "USD";

    [JsonProperty("consent")]
    public Consent.SimConsentSettings Consent { get; init; } = new();

    [JsonProperty("tracking")]
    public SimTrackingSettings Tracking { get; init; } = new();

    [JsonProperty("store")]
    public Store.SimStoreSettings Store { get; init; } = new();

    /// <summary>The attribution SDK's knobs: when and what it reports.</summary>
    [JsonProperty("adjust")]
    public Attribution.SimAttributionSettings Adjust { get; init; } = new();
}
