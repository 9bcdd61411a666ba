/*
 * Holds one impression's source and earnings in mutable fields, which
 * BaseAnalyticEventFactory.OnAdsRevenue copies into a custom event, NetworkPlacement excepted.
 */
namespace Ulmora.Services.Analytics;

/// <summary>One paid advertisement impression.</summary>
public sealed class AdsRevenueEvent : IEvent
{
    public string? AdsRevenueSourceId;

    public string? AdNetwork;

    public string? AdUnit;

    public string? AdFormat;

    public string? NetworkPlacement;

    public string? Placement;

    public string? Currency;

    public double Revenue;
}
