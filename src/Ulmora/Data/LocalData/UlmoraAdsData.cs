using Newtonsoft.Json;
using Ulmora.Data.Controllers;

namespace Ulmora.Data.LocalData;

/// <summary>Advertisement counters, impression revenues and the end of the ad-free trial.</summary>
public sealed class UlmoraAdsData : IUlmoraLocalData
{
    [JsonProperty]
    public int WatchedInterstitialAds { get; internal set; }

    [JsonProperty]
    public int WatchedRewardedAds { get; internal set; }

    /// <summary>Revenue of each interstitial or rewarded impression, in order.</summary>
    [JsonProperty]
    public List<double> InterstitialAndRewardedRevenue { get; internal set; } = [];

    [JsonProperty]
    public DateTime AdFreeTrialExpirationTime { get; internal set; } = DateTime.MinValue;

    /// <summary>Written for readers of the file; never read back.</summary>
    public string ControllerType => typeof(UlmoraAdsController).FullName!;

    Type IUlmoraLocalData.ControllerType => typeof(UlmoraAdsController);
}
