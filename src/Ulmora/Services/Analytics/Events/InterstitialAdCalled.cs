/*
 * Interstitial call, sent with the placememt field as its parameter.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdCalled : IEvent
{
    public string? placememt;
}
