namespace Ulmora.Ads.Settings;

/// <summary>When the first banner shows.</summary>
public enum BannerLoadStrategy
{
    Instantiate = 0,
    AfterLoading = 1,
    Manually = 2,
}
