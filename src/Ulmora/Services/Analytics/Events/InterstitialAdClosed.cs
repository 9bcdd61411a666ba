/*
 * Reports a closed interstitial, with placememt as the one parameter sent.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdClosed : IEvent
{
    public string? placememt;
}
