/*
 * Skipped rewarded ad, a class separate from RewardedAdCompleted, with the same placememt
 * parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedSkipped : IEvent
{
    public string? placememt;
}
