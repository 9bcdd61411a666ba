/*
 * Interstitial click, told apart from other interstitial events by its class name.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdClicked : IEvent
{
    public string? placememt;
}
