namespace Ulmora.Services.Ads;

/// <summary>The ad kinds an <see cref="AdServiceOrder"/> can order.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
