using Newtonsoft.Json;

namespace Ulmora.Ads.Settings;

/// <summary>A placement's minimum gap between interstitials, in seconds per platform.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CustomCappingTime
{
    [JsonProperty("IosCapping")]
    public int IosCapping { get; set; }

    [JsonProperty("AndroidCapping")]
    public int AndroidCapping { get; set; }

    public int GetCappingTime => AndroidCapping;
}
