/*
 * Interstitial eligibility, reported by placememt alone; no level or timing is carried.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdEligible : IEvent
{
    public string? placememt;
}
