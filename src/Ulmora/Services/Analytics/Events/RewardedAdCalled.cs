/*
 * Rewarded ad call, sent with the placememt field as its parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdCalled : IEvent
{
    public string? placememt;
}
