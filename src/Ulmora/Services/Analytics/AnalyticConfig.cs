/*
 * Maps the JSON analytics settings for Adjust, AppsFlyer and ByteBrew onto plain properties.
 * AnalyticServiceInstaller takes an instance from the kit configuration first, then from the asset
 * at ResourcePath, and otherwise makes a new one, so the defaults here are what is used when
 * neither source has the settings.
 */
using Fundara.Framework.Models;
using Newtonsoft.Json;
using Sdk;

namespace Ulmora.Services.Analytics;

/// <summary>
/// The analytics settings inside the kit configuration. The tokens and keys are the deployment's and come from the
/// asset (the desktop ships made-up ones); they never reach a log in clear, <see cref="ToString"/> included.
/// </summary>
public sealed class AnalyticConfig : IGameConfig
{
    public const string ResourcePath = "GameConfigs/AnalyticConfig";

    [JsonProperty("isAdjustEnabled")]
    public bool IsAdjustEnabled { get; set; }

    /// <summary>
    /// The JSON key names Android though the property does not; the iOS token has a property of its
    /// own.
    /// </summary>
    [JsonProperty("adjustAndroidAppToken")]
    public string AdjustAppToken { get; set; } = string.Empty;

    [JsonProperty("adjustAndroidPurchaseToken")]
    public string AdjustPurchaseToken { get; set; } = string.Empty;

    [JsonProperty("adjustIOSAppToken")]
    public string AdjustIOSAppToken { get; set; } = string.Empty;

    [JsonProperty("adjustIOSPurchaseToken")]
    public string AdjustIOSPurchaseToken { get; set; } = string.Empty;

    [JsonProperty("adjustIsDebug")]
    public bool AdjustIsDebug { get; set; }

    [JsonProperty("isAppsflyerEnabled")]
    public bool IsAppsflyerEnabled { get; set; }

    /// <summary>
    /// The only switch that starts on: JSON without this key, or a newly made config, leaves it
    /// true while the other switches are false.
    /// </summary>
    [JsonProperty("isByteBrewEnabled")]
    public bool IsByteBrewEnabled { get; set; } = true;

    [JsonProperty("androidEnabled")]
    public bool AndroidEnabled { get; set; }

    [JsonProperty("byteBrewAppIdAndroid")]
    public string ByteBrewAppIdAndroid { get; set; } = string.Empty;

    [JsonProperty("byteBrewSDKKeyAndroid")]
    public string ByteBrewSDKKeyAndroid { get; set; } = string.Empty;

    [JsonProperty("iosEnabled")]
    public bool IosEnabled { get; set; }

    [JsonProperty("byteBrewAppIdIos")]
    public string ByteBrewAppIdIos { get; set; } = string.Empty;

    [JsonProperty("byteBrewSDKKeyIos")]
    public string ByteBrewSDKKeyIos { get; set; } = string.Empty;

    /// <summary>
    /// Each secret printed here passes through SecretMask; one added to the text must do the same.
    /// </summary>
    public override string ToString() =>
        $"AnalyticConfig (adjust app token {SecretMask.Mask(AdjustAppToken)}, purchase token {SecretMask.Mask(AdjustPurchaseToken)}, " +
        $"bytebrew key {SecretMask.Mask(ByteBrewSDKKeyAndroid)})";
}
