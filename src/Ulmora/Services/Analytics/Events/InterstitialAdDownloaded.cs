/*
 * Interstitial download, sent with its placememt and the loading time in loading_milis.
 */
namespace Ulmora.Services.Analytics.Events;

public sealed class InterstitialAdDownloaded : IEvent
{
    public string? placememt;

    public long loading_milis;
}
