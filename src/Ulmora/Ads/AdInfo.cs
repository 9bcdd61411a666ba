namespace Ulmora.Ads;

/// <summary>One ad as a network reported it; travels with the ad signals for subscribers that want it.</summary>
public sealed class AdInfo(
    string adPlatform,
    string adUnitId,
    string adFormat,
    string? adSource = null,
    string? adSourceUnitId = null,
    double value = 0.0,
    string currency = "USD")
{
    public string AdPlatform { get; set; } = adPlatform;

    public string AdUnitId { get; set; } = adUnitId;

    /// <summary>"INTER", "REWARDED", "BANNER", "COLLAPSIBLE_BANNER", "MREC", "AOA", "NATIVE_OVERLAY" (or the preloader's "Interstitial"/"Rewarded").</summary>
    public string AdFormat { get; set; } = adFormat;

    public string? AdSource { get; set; } = adSource;

    public string? AdSourceUnitId { get; set; } = adSourceUnitId;

    /// <summary>Revenue of the impression as the network reported it.</summary>
    public double Value { get; set; } = value;

    public string Currency { get; set; } = currency;
}
