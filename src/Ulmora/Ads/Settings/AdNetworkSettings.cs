namespace Ulmora.Ads.Settings;

/// <summary>What every network's settings offer the preloader: the per-placement ad unit maps.</summary>
public abstract class AdNetworkSettings
{
    public abstract IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomBannerAdIds { get; }

    public abstract IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomInterstitialAdIds { get; }

    public abstract IReadOnlyDictionary<AdPlacement, CrossPlatformValue> CustomRewardedAdIds { get; }
}
