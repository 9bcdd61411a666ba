namespace Ulmora.Ads.Services;

/// <summary>Marks a source of native ads.</summary>
public interface INativeAdsService;
