/*
 * Carries one advertisement revenue event over the signal bus; null throws.
 */
namespace Ulmora.Services.Analytics;

public sealed class AdRevenueSignal(AdsRevenueEvent adsRevenueEvent)
{
    public AdsRevenueEvent AdsRevenueEvent { get; } = adsRevenueEvent ?? throw new ArgumentNullException(nameof(adsRevenueEvent));
}
