/*
 * Failed rewarded load, with placememt, the time in loading_milis and the error in msg.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdLoadFailed : IEvent
{
    public string? placememt;

    public long loading_milis;

    public string? msg;
}
