/*
 * Failed rewarded show, reported by placememt; the class holds no error text.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdShowFail : IEvent
{
    public string? placememt;
}
