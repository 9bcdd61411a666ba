/*
 * Failed interstitial load, with placememt, the error message and the time in loading_milis.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdLoadFailed : IEvent
{
    public string? placememt;

    public string? message;

    public long loading_milis;
}
