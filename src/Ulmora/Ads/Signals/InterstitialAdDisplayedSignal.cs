/*
 * Reports a displayed interstitial with extra metadata, on which
 * UlmoraHandleSoundWhenOpenAdsServices pauses audio.
 */
namespace Ulmora.Ads.Signals;

public sealed class InterstitialAdDisplayedSignal : BaseAdsSignal
{
    public InterstitialAdDisplayedSignal(string placement, AdInfo? adInfo, IReadOnlyDictionary<string, object?>? metadata)
        : base(placement, adInfo)
    {
        // Null becomes the shared empty dictionary, so subscribers can read Metadata without a
        // null check.
        Metadata = metadata ?? EmptyMetadata;
    }

    public IReadOnlyDictionary<string, object?> Metadata { get; }
}
