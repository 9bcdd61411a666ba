/*
 * Covers how a placement name leads to an ad unit id, and the value types and JSON map behind that
 * lookup. AdPlacementHelper tries the placement's own entry first, then the default id, and
 * reports failure with an empty id when neither is usable. Placements come from a registry by
 * name, which is what lets them serve as dictionary keys here. The expected ids are the Android
 * ones throughout.
 */
using Newtonsoft.Json;
using Ulmora.Ads;
using Ulmora.Ads.Settings;

namespace Ulmora.Tests.Ads;

public sealed class AdPlacementTests
{
    /// <summary>
    /// The two platforms have different ids, so a lookup that read the wrong one would show in the
    /// result.
    /// </summary>
    private static readonly CrossPlatformValue DefaultId = new("ios-default", "android-default");

    /// <summary>
    /// A custom id is trimmed, and one made of blanks counts as missing, so the default is used. An
    /// empty or null place takes the default even though a custom entry exists.
    /// </summary>
    public static TheoryData<string?, string, bool, string> Lookups => new()
    {
        // place, custom entry for it ("" = none), expected result, expected id
        { "Level_Complete", "", true, "android-default" },
        { "Level_Complete", "  level-complete-id  ", true, "level-complete-id" },
        { "Level_Complete", "   ", true, "android-default" },
        { "Unheard_Of_Place", "", true, "android-default" },
        { "", "custom-id", true, "android-default" },
        { null, "custom-id", true, "android-default" },
        { "level_complete", "", true, "android-default" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void APlacementUsesItsOwnIdOrFallsBackToTheDefault(string? place, string customId, bool expected, string expectedId)
    {
        var custom = new Dictionary<AdPlacement, CrossPlatformValue>();
        if (customId.Length > 0)
        {
            // The entry is filed under Level_Complete whatever place the row looks up, so "" and
            // null are tested against a map that holds a different placement.
            custom[AdPlacement.PlacementWithName("Level_Complete")] = new CrossPlatformValue("ios-custom", customId);
        }

        Assert.Equal(expected, AdPlacementHelper.TryGetPlacementId(place, DefaultId, custom, out var id));
        Assert.Equal(expectedId, id);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Level_Complete")]
    public void WithoutAnyIdTheLookupFailsWithAnEmptyId(string place)
    {
        // The map has an id for another placement only, and the default below has just an iOS id,
        // so neither source yields an Android one.
        var custom = new Dictionary<AdPlacement, CrossPlatformValue> { [AdPlacement.PlacementWithName("Elsewhere")] = new(null, "x") };

        Assert.False(AdPlacementHelper.TryGetPlacementId(place, new CrossPlatformValue("ios-only", ""), custom, out var id));
        Assert.Equal("", id);
        // A missing default and a missing map give the same false and empty id, without an
        // exception.
        Assert.False(AdPlacementHelper.TryGetPlacementId(place, null, null, out id));
        Assert.Equal("", id);
    }

    [Fact]
    public void NamesGiveTheSameRegisteredPlacementCaseSensitively()
    {
        Assert.Same(AdPlacement.Default, AdPlacement.PlacementWithName(""));
        Assert.Same(AdPlacement.Default, AdPlacement.PlacementWithName(null));
        Assert.Same(AdPlacement.HomeScreen, AdPlacement.PlacementWithName("Home_Screen"));
        // A name not seen before is registered on first use, so the second call returns the same
        // object and not merely an equal one.
        Assert.Same(AdPlacement.PlacementWithName("Fresh_Place"), AdPlacement.PlacementWithName("Fresh_Place"));
        Assert.NotEqual(AdPlacement.PlacementWithName("Home_Screen"), AdPlacement.PlacementWithName("home_screen"));
        // A separately constructed placement equals Default, so equality goes by value and not by
        // reference.
        Assert.True(new AdPlacement() == AdPlacement.Default);
    }

    [Fact]
    public void BannerSizesCompareByBothSidesButHashByWidth()
    {
        Assert.True(new BannerSize(320, 50) == new BannerSize(320, 50));
        Assert.True(new BannerSize(320, 50) != new BannerSize(320, 90));
        // Unequal sizes may share a hash code. Here 320x50 and 320x90 do, because the height takes
        // no part in it.
        Assert.Equal(new BannerSize(320, 50).GetHashCode(), new BannerSize(320, 90).GetHashCode());
        Assert.True((BannerSize?)null == null);
        Assert.True(new BannerSize(320, 50) != null);
    }

    [Fact]
    public void ANewAdSettingsHoldsTheTemplatesDefaults()
    {
        var settings = new AdSettings();

        Assert.Equal(BannerAdsPosition.Bottom, settings.BannerPosition);
        Assert.Equal(BannerLoadStrategy.AfterLoading, settings.BannerLoadStrategy);
        Assert.Equal(0.5f, settings.TimeDelayShowInterBreakAds);
        Assert.Equal(2f, settings.TimeDelayCloseBreakAdsPopup);
    }

    [Fact]
    public void AMapWithRepeatedKeysKeepsTheLastAndUnequalArraysLeaveItEmpty()
    {
        // The later "Hint" replaces the earlier one, and " last " is trimmed to "last".
        const string Repeated = """{"keys":[{"mName":"Hint"},{"mName":"Hint"}],"values":[{"mAndroidId":"first"},{"mAndroidId":" last "}]}""";
        // Two keys face one value. The whole map stays empty; even Hint, which has a value at its
        // index, is not kept.
        const string Uneven = """{"keys":[{"mName":"Hint"},{"mName":"Skip"}],"values":[{"mAndroidId":"only"}]}""";

        var repeated = JsonConvert.DeserializeObject<Dictionary_AdPlacement_AdId>(Repeated)!;
        var uneven = JsonConvert.DeserializeObject<Dictionary_AdPlacement_AdId>(Uneven)!;

        Assert.Equal("last", AdPlacementHelper.FindIdForPlacement(repeated, AdPlacement.PlacementWithName("Hint")));
        Assert.Single(repeated);
        Assert.Empty(uneven);
    }

    [Fact]
    public void AMapSurvivesARoundTrip()
    {
        // The key has to be rebuilt from its name when read back, otherwise the lookup below would
        // miss it. The "a" found there is the Android id.
        var map = new Dictionary_AdPlacement_AdId { [AdPlacement.PlacementWithName("Hint")] = new("i", "a") };

        var copy = JsonConvert.DeserializeObject<Dictionary_AdPlacement_AdId>(JsonConvert.SerializeObject(map))!;

        Assert.Equal("a", AdPlacementHelper.FindIdForPlacement(copy, AdPlacement.PlacementWithName("Hint")));
    }
}
