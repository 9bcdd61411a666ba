using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the advertisement counters and the ad-free trial.</summary>
public class UlmoraAdsController : IUlmoraControllerData
{
    private readonly UlmoraAdsData data;

    public UlmoraAdsController(UlmoraAdsData data)
    {
        this.data = data;
    }

    /// <summary>Interstitial advertisements watched.</summary>
    public int WatchInterstitialAds => data.WatchedInterstitialAds;

    /// <summary>Rewarded advertisements watched.</summary>
    public int WatchRewardedAds => data.WatchedRewardedAds;

    public DateTime AdFreeTrialExpirationTime => data.AdFreeTrialExpirationTime;
}
