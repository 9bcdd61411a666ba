/*
 * Fulfils the collapsible banner contract with log lines alone, so showing and destroying can be
 * called in any order and any number of times.
 */
using Fundara.Framework.Logging;

namespace Ulmora.Ads.Services;

/// <summary>Logs instead of showing collapsible banners; no scope registers it.</summary>
public sealed class DummyCollapsibleBannerAdAdService(ILoggerManager loggerManager) : ICollapsibleBannerAd
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(DummyCollapsibleBannerAdAdService));

    /// <summary>
    /// Neither argument is read, so each call logs the same text.
    /// </summary>
    public void ShowCollapsibleBannerAd(bool useNewGuid, BannerAdsPosition bannerAdsPosition = BannerAdsPosition.Bottom) =>
        logger.Info("Dummy show collapsible banner ad", nameof(ShowCollapsibleBannerAd));

    public void DestroyCollapsibleBannerAd() => logger.Info("Dummy destroy collapsible banner ad", nameof(DestroyCollapsibleBannerAd));
}
