using Fundara.Framework.DI;
using Fundara.Framework.Logging;

namespace Ulmora.Ads.Settings;

/// <summary>
/// Looks over the ad settings once at start-up and logs every id the networks would need and do not have, so a gap in
/// the asset shows in the log at launch instead of as an ad that silently never loads.
/// </summary>
public sealed class ThirdPartiesConfigCheck(ThirdPartiesConfig config, ILoggerManager loggerManager) : IInitializable
{
    public void Initialize()
    {
        var logger = loggerManager.GetLogger(typeof(ThirdPartiesConfigCheck));
        foreach (var gap in FindGaps(config))
        {
            logger.Warning(gap, nameof(ThirdPartiesConfigCheck));
        }
    }

    /// <summary>One line per missing setting; none for a complete asset.</summary>
    public static IReadOnlyList<string> FindGaps(ThirdPartiesConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var gaps = new List<string>();
        var settings = config.AdSettings;
        if (settings.AppLovin is not { } max)
        {
            gaps.Add($"{ThirdPartiesConfig.ResourcePath}: no MAX settings; MAX serves no ads");
        }
        else
        {
            Require(gaps, "MAX", "SDK key", max.SDKKey);
            Require(gaps, "MAX", "default banner id", max.DefaultBannerAdId?.DefaultValue);
            Require(gaps, "MAX", "default interstitial id", max.DefaultInterstitialAdId?.DefaultValue);
            Require(gaps, "MAX", "default rewarded id", max.DefaultRewardedAdId?.DefaultValue);
            Require(gaps, "MAX", "app-open id", max.DefaultAOAAdId?.DefaultValue);
            if (settings.EnableMrecForBreakAds)
            {
                Require(gaps, "MAX", $"MREC id of \"{settings.BreakAdsMrecPlacement}\"", AdPlacementHelper.FindIdForPlacement(max.MRECAdIds, AdPlacement.PlacementWithName(settings.BreakAdsMrecPlacement)));
            }
        }

        if (settings.AdMob is not { } admob)
        {
            gaps.Add($"{ThirdPartiesConfig.ResourcePath}: no AdMob settings; AdMob serves no ads");
        }
        else
        {
            Require(gaps, "AdMob", "default interstitial id", admob.DefaultInterstitialAdId?.DefaultValue);
            Require(gaps, "AdMob", "default rewarded id", admob.DefaultRewardedAdId?.DefaultValue);
        }

        return gaps;
    }

    private static void Require(List<string> gaps, string network, string what, string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            gaps.Add($"{ThirdPartiesConfig.ResourcePath}: {network} has no {what}");
        }
    }
}
