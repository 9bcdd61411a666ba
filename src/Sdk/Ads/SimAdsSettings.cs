using Newtonsoft.Json;

namespace Sdk.Ads;

/// <summary>The knobs of the simulated ad network: delays, fill, revenue, failures and the automatic user.</summary>
public sealed class SimAdsSettings
{
    [JsonProperty("seed")]
    public int Seed { get; init; } = 1234;

    [JsonProperty("initDelaySeconds")]
    public float InitDelaySeconds { get; init; } = 0.5f;

    [JsonProperty("initNeverCompletes")]
    public bool InitNeverCompletes { get; init; }

    [JsonProperty("loadDelayMinSeconds")]
    public float LoadDelayMinSeconds { get; init; } = 1f;

    [JsonProperty("loadDelayMaxSeconds")]
    public float LoadDelayMaxSeconds { get; init; } = 1f;

    /// <summary>Chance that a load fills, per format label ("INTER", "REWARDED", "BANNER", "MREC", "AOA", "NATIVE", "NATIVE_OVERLAY"); 1 when missing.</summary>
    [JsonProperty("fillRate")]
    public Dictionary<string, double> FillRate { get; init; } = [];

    /// <summary>Revenue per thousand impressions in USD, per format label.</summary>
    [JsonProperty("eCPM")]
    public Dictionary<string, double> ECpm { get; init; } = new()
    {
        ["INTER"] = 10, ["REWARDED"] = 20, ["AOA"] = 8, ["BANNER"] = 0.5, ["MREC"] = 1, ["NATIVE"] = 3, ["NATIVE_OVERLAY"] = 3,
    };

    /// <summary>Seconds before a full-window ad shows its close button.</summary>
    [JsonProperty("closeDelaySeconds")]
    public float CloseDelaySeconds { get; init; } = 2f;

    /// <summary>An automatic user closes full-window ads (headless and CI runs); off, only the close button does.</summary>
    [JsonProperty("autoUser")]
    public bool AutoUser { get; init; } = true;

    /// <summary>Seconds the automatic user watches a full-window ad before closing it.</summary>
    [JsonProperty("autoCloseSeconds")]
    public float AutoCloseSeconds { get; init; } = 2f;

    /// <summary>Seconds of a rewarded ad before its reward; the automatic user closes after them unless it skips.</summary>
    [JsonProperty("rewardSeconds")]
    public float RewardSeconds { get; init; } = 5f;

    /// <summary>The automatic user closes rewarded ads before the reward.</summary>
    [JsonProperty("autoUserSkipsRewarded")]
    public bool AutoUserSkipsRewarded { get; init; }

    [JsonProperty("refreshSeconds")]
    public float RefreshSeconds { get; init; } = 30f;

    public double FillRateOf(string format) => FillRate.TryGetValue(format, out var rate) ? rate : 1.0;

    public double RevenueOf(string format) => ECpm.TryGetValue(format, out var cpm) ? cpm / 1000.0 : 0.0;
}
