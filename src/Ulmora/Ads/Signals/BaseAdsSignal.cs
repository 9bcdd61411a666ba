namespace Ulmora.Ads.Signals;

/// <summary>What every ad signal carries: the placement name (empty for network-wide events) and the ad, when known.</summary>
public abstract class BaseAdsSignal
{
    protected static readonly IReadOnlyDictionary<string, object?> EmptyMetadata = new Dictionary<string, object?>();

    protected BaseAdsSignal(string placement, AdInfo? adInfo = null)
    {
        Placement = placement ?? string.Empty;
        AdInfo = adInfo;
    }

    public string Placement { get; }

    public AdInfo? AdInfo { get; }
}
