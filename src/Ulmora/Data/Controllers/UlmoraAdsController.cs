using Engine.Timing;
using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>The only way to read and change the advertisement counters, impression revenues and the ad-free trial.</summary>
public class UlmoraAdsController : IUlmoraControllerData
{
    private readonly UlmoraAdsData data;
    private readonly IClock clock;

    public UlmoraAdsController(UlmoraAdsData data, IClock clock)
    {
        this.data = data;
        this.clock = clock;
    }

    /// <summary>Interstitial advertisements watched.</summary>
    public int WatchInterstitialAds => data.WatchedInterstitialAds;

    /// <summary>Rewarded advertisements watched.</summary>
    public int WatchRewardedAds => data.WatchedRewardedAds;

    /// <summary>Interstitial and rewarded advertisements watched.</summary>
    public int WatchedAdsCount => data.WatchedInterstitialAds + data.WatchedRewardedAds;

    /// <summary>End of the ad-free trial (local time); the smallest date when there never was one.</summary>
    public DateTime AdFreeTrialExpirationTime => data.AdFreeTrialExpirationTime;

    private DateTime Now => clock.Now;

    public void UpdateWatchedInterstitialAds() => data.WatchedInterstitialAds++;

    public void UpdateWatchedRewardedAds() => data.WatchedRewardedAds++;

    /// <summary>Records the revenue of one interstitial or rewarded impression.</summary>
    public void CountAdsImpression(double revenue) => data.InterstitialAndRewardedRevenue.Add(revenue);

    /// <summary>
    /// The sum of the last <paramref name="circle"/> revenues, answered only when the number of impressions is a
    /// multiple of <paramref name="circle"/> (an empty list answers true with 0), so one call per impression reports
    /// each full circle once.
    /// </summary>
    public bool TryGetCircleSumInterstitialAndRewardedAdsRevenue(int circle, out double sum)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(circle, 1);
        sum = 0;
        var revenues = data.InterstitialAndRewardedRevenue;
        if (revenues.Count > 0 && revenues.Count % circle != 0)
        {
            return false;
        }

        for (var i = Math.Max(0, revenues.Count - circle); i < revenues.Count; i++)
        {
            sum += revenues[i];
        }

        return true;
    }

    /// <summary>Restarts an ended trial from now, or extends a running one by <paramref name="duration"/>.</summary>
    public void AddAdFreeTrialTime(TimeSpan duration)
    {
        var now = Now;
        data.AdFreeTrialExpirationTime = data.AdFreeTrialExpirationTime < now ? now + duration : data.AdFreeTrialExpirationTime + duration;
    }

    public bool IsAdFreeTrialActive() => Now <= data.AdFreeTrialExpirationTime;

    /// <summary>Time left in the trial; zero when none runs.</summary>
    public TimeSpan GetRemainingAdFreeTrialTime()
    {
        var left = data.AdFreeTrialExpirationTime - Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public void ResetAdFreeTrial() => data.AdFreeTrialExpirationTime = DateTime.MinValue;
}
