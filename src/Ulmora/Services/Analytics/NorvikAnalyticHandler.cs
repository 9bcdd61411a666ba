/*
 * Extends the inherited handling of ad revenue with a second, custom event. A revenue signal first
 * goes through the base handler, then its values are copied, together with the play mode and
 * current level, into a new CustomEvent for the analytics entry point. One signal therefore leads
 * to this event in addition to whatever the base does.
 */
using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;

namespace Ulmora.Services.Analytics;

/// <summary>The game's analytics handler: every ad revenue, of any format, is also reported as "ad_revenue_sdk".</summary>
public sealed class NorvikAnalyticHandler(
    SignalBus signalBus,
    IAnalyticServices analyticServices,
    IAnalyticEventFactory eventFactory,
    UlmoraLevelDataController levelDataController,
    UlmoraInventoryDataController inventoryDataController,
    UlmoraDailyRewardController dailyRewardController,
    UlmoraGameSessionDataController gameSessionDataController,
    UlmoraAdsController adsController,
    IClock clock,
    ILoggerManager loggerManager)
    : UlmoraAnalyticHandler(signalBus, analyticServices, eventFactory, levelDataController, inventoryDataController, dailyRewardController, gameSessionDataController, adsController, clock, loggerManager)
{
    public const string RevenueEvent = "ad_revenue_sdk";

    /// <summary>
    /// The base runs first, so if it throws, the custom event is not tracked. The level is read
    /// now, not at sending, since a tracked event may wait for the service to start. Some keys
    /// differ from the source names: Placement goes out as "location" and AdsRevenueSourceId as
    /// "ad_platform".
    /// </summary>
    protected override void AddRevenueHandler(AdRevenueSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        base.AddRevenueHandler(signal);
        var revenue = signal.AdsRevenueEvent;
        AnalyticServices.Track(new CustomEvent
        {
            EventName = RevenueEvent,
            EventProperties = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["play_mode"] = PlayMode,
                ["level"] = LevelDataController.CurrentLevel,
                ["ad_format"] = revenue.AdFormat,
                ["value"] = revenue.Revenue,
                ["location"] = revenue.Placement,
                ["ad_network"] = revenue.AdNetwork,
                ["ad_platform"] = revenue.AdsRevenueSourceId,
                ["ad_unit_name"] = revenue.AdUnit,
                ["currency"] = revenue.Currency,
            },
        });
    }
}
