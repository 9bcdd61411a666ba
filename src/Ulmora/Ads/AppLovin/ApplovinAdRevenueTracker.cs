/*
 * Listens to the paid-revenue events of five MAX ad formats through one shared handler. Each
 * report is converted by CreateAdsRevenueEvent, then fired on the signal bus and passed to
 * analytics.
 */
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Sdk.Ads;
using Ulmora.Ads.Services;
using Ulmora.Services.Analytics;

namespace Ulmora.Ads.AppLovin;

/// <summary>Turns MAX's revenue reports into revenue events; a report without a description is dropped.</summary>
public sealed class ApplovinAdRevenueTracker(IAnalyticServices analyticServices, SignalBus signalBus, IMaxSdk max) : IAdRevenueTracker, IInitializable
{
    /// <summary>
    /// Meant to run once: a second call would attach the handler again, and each payment would be
    /// reported twice.
    /// </summary>
    public void Initialize()
    {
        max.Banner.OnAdRevenuePaidEvent += OnRevenuePaid;
        max.Interstitial.OnAdRevenuePaidEvent += OnRevenuePaid;
        max.Rewarded.OnAdRevenuePaidEvent += OnRevenuePaid;
        max.AppOpen.OnAdRevenuePaidEvent += OnRevenuePaid;
        max.MRec.OnAdRevenuePaidEvent += OnRevenuePaid;
    }

    /// <summary>
    /// A null info gives null, which OnRevenuePaid takes as nothing to report; the ad unit is read
    /// from info, not from adUnitId.
    /// </summary>
    public static AdsRevenueEvent? CreateAdsRevenueEvent(string adUnitId, MaxAdInfo? info) =>
        info is null
            ? null
            : new AdsRevenueEvent
            {
                AdsRevenueSourceId = "max",
                AdNetwork = info.NetworkName,
                AdUnit = info.AdUnitIdentifier,
                AdFormat = info.AdFormat,
                NetworkPlacement = info.NetworkPlacement,
                Placement = info.Placement,
                Currency = "USD",
                Revenue = info.Revenue,
            };

    private void OnRevenuePaid(string adUnitId, MaxAdInfo? info)
    {
        if (CreateAdsRevenueEvent(adUnitId, info) is not { } revenueEvent)
        {
            return;
        }

        // Bus subscribers receive the event before analytics does, and both get the same instance.
        signalBus.Fire(new AdRevenueSignal(revenueEvent));
        analyticServices.Track(revenueEvent);
    }
}
