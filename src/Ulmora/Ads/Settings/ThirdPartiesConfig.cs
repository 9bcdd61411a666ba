using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>The advertising settings asset, loaded once from <see cref="ResourcePath"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ThirdPartiesConfig
{
    public const string ResourcePath = "GameConfigs/ThirdPartiesConfig";

    [JsonProperty("mAdvertisingSettings")]
    private readonly AdSettings mAdvertisingSettings = new();

    public AdSettings AdSettings => mAdvertisingSettings;
}
