/*
 * Completed rewarded ad, reported by placememt; it carries no level or reward.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdCompleted : IEvent
{
    public string? placememt;
}
