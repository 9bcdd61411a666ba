/*
 * Rewarded ad offer, reported with the placememt at which it was made.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdOffer : IEvent
{
    public string? placememt;
}
