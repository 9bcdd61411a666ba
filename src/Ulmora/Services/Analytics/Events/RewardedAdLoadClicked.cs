/*
 * Rewarded ad click event, carrying the placememt and no timing.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdLoadClicked : IEvent
{
    public string? placememt;
}
