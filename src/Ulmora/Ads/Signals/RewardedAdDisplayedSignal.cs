/*
 * Reports a displayed rewarded ad with extra metadata, on which
 * UlmoraHandleSoundWhenOpenAdsServices pauses audio.
 */
namespace Ulmora.Ads.Signals;

public sealed class RewardedAdDisplayedSignal : BaseAdsSignal
{
    public RewardedAdDisplayedSignal(string placement, AdInfo? adInfo, IReadOnlyDictionary<string, object?>? metadata)
        : base(placement, adInfo)
    {
        // Null becomes the shared empty dictionary, so Metadata itself is never null for
        // subscribers.
        Metadata = metadata ?? EmptyMetadata;
    }

    public IReadOnlyDictionary<string, object?> Metadata { get; }
}
