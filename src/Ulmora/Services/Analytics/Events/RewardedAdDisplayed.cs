/*
 * Displayed rewarded ad, sent with its placememt and the level, 0 until set.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class RewardedAdDisplayed : IEvent
{
    public string? placememt;

    public int level;
}
