using Newtonsoft.Json;

namespace Sdk.Attribution;

/// <summary>The knobs of the desktop attribution SDK: when and what it reports as the install's attribution.</summary>
public sealed class SimAttributionSettings
{
    /// <summary>Seconds of real time after the start before the attribution arrives.</summary>
    [JsonProperty("attributionDelaySeconds")]
    public float AttributionDelaySeconds { get; init; } = 2f;

    /// <summary>The attribution reported; a changed one is reported again on the next start, as an update.</summary>
    [JsonProperty("attribution")]
    public SimAttribution Attribution { get; init; } = new();
}

/// <summary>The settable attribution, every field optional.</summary>
public sealed class SimAttribution
{
    [JsonProperty("network")]
    public string? Network { get; init; } = "Organic";

    [JsonProperty("campaign")]
    public string? Campaign { get; init; }

    [JsonProperty("adgroup")]
    public string? Adgroup { get; init; }

    [JsonProperty("creative")]
    public string? Creative { get; init; }

    [JsonProperty("clickLabel")]
    public string? ClickLabel { get; init; }

    [JsonProperty("trackerToken")]
    public string? TrackerToken { get; init; } = "sim0000";

    [JsonProperty("trackerName")]
    public string? TrackerName { get; init; } = "Organic";

    public AdjustAttribution ToAttribution() => new()
    {
        Network = Network,
        Campaign = Campaign,
        Adgroup = Adgroup,
        Creative = Creative,
        ClickLabel = ClickLabel,
        TrackerToken = TrackerToken,
        TrackerName = TrackerName,
    };
}
