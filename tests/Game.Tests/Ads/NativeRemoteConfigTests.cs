/*
 * Pins what the native ad settings read before and after a remote config fetch, with a fixed
 * dictionary in place of a server. Each test builds the config by hand and calls its fetch handler
 * directly, so no container or host is started.
 */
using Game.Ads;
using Game.Tests.Level;

namespace Game.Tests.Ads;

public sealed class NativeRemoteConfigTests
{
    [Fact]
    public void BeforeAFetchTheDefaultsHoldAndTheIgnoreListIsEmpty()
    {
        var config = new NativeRemoteConfig(new FixedRemoteConfig([]), null!);

        Assert.False(config.EnableNativeAOA);
        Assert.Equal(2, config.LevelShowNativeCollapse);
        Assert.Empty(config.ScreenIgnoreNativeCollapse);
    }

    /// <summary>
    /// A null argument leaves its key out, so false, 2 and the one-entry list come back; text that
    /// is no number also gives 2. The list is cut at commas with nothing trimmed or dropped: "A,
    /// B,,C" keeps " B" and "", and an empty text gives one empty entry.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false, 2, new[] { "BreakAdsPopupPresenter" })]
    [InlineData("true", "5", "A, B,,C", true, 5, new[] { "A", " B", "", "C" })]
    [InlineData("false", "not a number", "", false, 2, new[] { "" })]
    public void AFetchReadsTheThreeValuesAndSplitsTheListAsItStands(
        string? enable, string? level, string? ignore, bool expectedEnable, int expectedLevel, string[] expectedIgnore)
    {
        var values = new Dictionary<string, string>();
        Put(values, "enable_native_aoa", enable);
        Put(values, "level_show_native_collapse", level);
        Put(values, "screen_ignore_native_collapse", ignore);
        var config = new NativeRemoteConfig(new FixedRemoteConfig(values), null!);

        config.OnRemoteConfigFetchedSucceeded();

        Assert.Equal(expectedEnable, config.EnableNativeAOA);
        Assert.Equal(expectedLevel, config.LevelShowNativeCollapse);
        Assert.Equal(expectedIgnore, config.ScreenIgnoreNativeCollapse);
    }

    private static void Put(Dictionary<string, string> values, string key, string? value)
    {
        if (value is not null)
        {
            values[key] = value;
        }
    }
}
