/*
 * Rewarded ad eligibility, reported with placememt as the one parameter sent.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdEligible : IEvent
{
    public string? placememt;
}
