/*
 * Loaded rewarded ad, sent with its placememt and the time in loading_milis.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdLoaded : IEvent
{
    public string? placememt;

    public long loading_milis;
}
