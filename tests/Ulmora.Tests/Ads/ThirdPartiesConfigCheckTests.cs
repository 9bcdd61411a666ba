/*
 * Guards the ad settings asset that ships with the game, and the checker that reports gaps in it.
 * One test loads the real asset and resolves placements through the same helper that takes default
 * and custom ids; the other feeds the checker a blank configuration.
 */
using Ulmora.Ads;
using Ulmora.Ads.Settings;

namespace Ulmora.Tests.Ads;

public sealed class ThirdPartiesConfigCheckTests
{
    [Fact]
    public void TheShippedSettingsHaveSimulatedIdsForEveryPlacementTheGameUses()
    {
        var config = GameContent.Resources().Load<ThirdPartiesConfig>(ThirdPartiesConfig.ResourcePath);

        Assert.NotNull(config);
        Assert.Empty(ThirdPartiesConfigCheck.FindGaps(config));
        var max = config.AdSettings.AppLovin!;
        // A placement passes through either a custom id or the default rewarded id, so a name
        // without its own entry still has to resolve.
        foreach (var place in new[] { "PlayLevelBonus", "SkipLevel", "Hint", "UnlockOrgansMode", "ItemReward", "UnlockEvent", "Level_Complete", "" })
        {
            Assert.True(AdPlacementHelper.TryGetPlacementId(place, max.DefaultRewardedAdId, max.CustomRewardedAdIds, out var id));
            Assert.StartsWith("sim-", id, StringComparison.Ordinal);
        }

        // The placement name comes from the settings themselves, so renaming it there without a
        // matching MREC entry breaks this lookup.
        Assert.StartsWith("sim-", AdPlacementHelper.FindIdForPlacement(max.MRECAdIds, AdPlacement.PlacementWithName(config.AdSettings.BreakAdsMrecPlacement)), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyAssetListsEveryMissingNetworkInsteadOfFailing()
    {
        var gaps = ThirdPartiesConfigCheck.FindGaps(new ThirdPartiesConfig());

        // The exact count makes the checker report both networks in one pass, rather than stopping
        // at the first or adding follow-up gaps.
        Assert.Equal(2, gaps.Count);
        Assert.Contains(gaps, gap => gap.Contains("no MAX settings", StringComparison.Ordinal));
        Assert.Contains(gaps, gap => gap.Contains("no AdMob settings", StringComparison.Ordinal));
    }
}
