/*
 * Reports a displayed interstitial with its placememt and the level, 0 until set.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdDisplayed : IEvent
{
    public string? placememt;

    public int level;
}
