/*
 * Pins how AdServicesConfig gets its values: nothing before Initialize, then the seeded defaults,
 * then whatever the remote provider holds. Each test fills the fake provider, builds a config
 * through Config(), calls Initialize and compares properties, often by name through Read. Later
 * fetches are imitated by firing RemoteConfigFetchedSucceededSignal on the bus the config was
 * given. The fake also logs the keys asked for, so whole fetches are counted as multiples of
 * ReadsPerFetch. The SeededDefaults table doubles as the list of parameters, and a new public
 * property on the config needs a row there.
 */
using System.Reflection;
using Engine.Diagnostics;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Tests;
using Ulmora.Ads.Config;
using Ulmora.Services.RemoteConfig;
using Ulmora.Tests.Services.RemoteConfig;

namespace Ulmora.Tests.Ads;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with others in it, which matters
/// because one test below captures the console and counts its errors.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class AdServicesConfigTests : IDisposable
{
    // Keys one fetch reads: every parameter but the never-assigned collapsible-banner switch.
    private const int ReadsPerFetch = 45;

    /// <summary>
    /// The fetch signal is declared because the tests fire it and the config reacts to it; the ad
    /// signals are not needed here.
    /// </summary>
    private readonly ContainerScope scope = ContainerScope.CreateRoot(builder =>
    {
        builder.RegisterSignalBus();
        builder.DeclareSignal<RemoteConfigFetchedSucceededSignal>();
    });

    private readonly FakeRemoteConfig remote = new();

    /// <summary>
    /// One row per public property, with the value expected after Initialize when nothing has been
    /// fetched. The 46 rows are the 45 keys of a fetch plus EnableCollapsibleBanner, which is not
    /// read. Types must match as well as values, so a float parameter needs 5f and not 5.
    /// </summary>
    public static TheoryData<string, object> SeededDefaults => new()
    {
        { nameof(AdServicesConfig.EnableBannerAd), true },
        { nameof(AdServicesConfig.EnableInterstitialAd), true },
        { nameof(AdServicesConfig.EnableMRECAd), true },
        { nameof(AdServicesConfig.EnableAOAAd), true },
        { nameof(AdServicesConfig.EnableRewardedAd), true },
        { nameof(AdServicesConfig.EnableRewardedInterstitialAd), true },
        { nameof(AdServicesConfig.EnableNativeAd), true },
        { nameof(AdServicesConfig.EnableCollapsibleBanner), false },
        { nameof(AdServicesConfig.IntervalLoadAds), 5 },
        { nameof(AdServicesConfig.EnableAds), true },
        { nameof(AdServicesConfig.AOALoadingThreshold), 5f },
        { nameof(AdServicesConfig.MinPauseSecondToShowAoaAd), 0 },
        { nameof(AdServicesConfig.AOAStartSession), 2 },
        { nameof(AdServicesConfig.UseAoaAdmob), true },
        { nameof(AdServicesConfig.AOAResumeAdStartLevel), 2 },
        { nameof(AdServicesConfig.AOAResumeAdStartSession), 2 },
        { nameof(AdServicesConfig.InterstitialAdInterval), 15 },
        { nameof(AdServicesConfig.InterstitialAdStartLevel), 1 },
        { nameof(AdServicesConfig.InterstitialAdActivePlacements), new[] { "" } },
        { nameof(AdServicesConfig.DelayFirstInterstitialAdInterval), 0 },
        { nameof(AdServicesConfig.DelayFirstInterNewSession), 0 },
        { nameof(AdServicesConfig.ResetInterAdIntervalAfterRewardAd), true },
        { nameof(AdServicesConfig.IsIntersInsteadAoaResume), false },
        { nameof(AdServicesConfig.LevelConditionInterstitialTimeGap), new Dictionary<int, int>() },
        { nameof(AdServicesConfig.LevelConditionInterstitialAppOpenDelay), new Dictionary<int, int>() },
        { nameof(AdServicesConfig.LevelConditionInterRwTimeGap), new Dictionary<int, int>() },
        { nameof(AdServicesConfig.RewardedAdFreePlacements), new[] { "" } },
        { nameof(AdServicesConfig.CollapsibleBannerADInterval), 0 },
        { nameof(AdServicesConfig.CollapsibleBannerExpandOnRefreshInterval), 0 },
        { nameof(AdServicesConfig.EnableCollapsibleBannerFallback), false },
        { nameof(AdServicesConfig.CollapsibleBannerAutoRefreshEnabled), true },
        { nameof(AdServicesConfig.CollapsibleBannerExpandOnRefreshEnabled), false },
        { nameof(AdServicesConfig.EnableMrecRefreshInterval), false },
        { nameof(AdServicesConfig.MrecRefreshInterval), 10 },
        { nameof(AdServicesConfig.EnableCollapsibleMrec), false },
        { nameof(AdServicesConfig.CollapsibleMrecInterval), 30 },
        { nameof(AdServicesConfig.CollapsibleMrecDisplayTime), 5 },
        { nameof(AdServicesConfig.NativeOverlayInterEnable), false },
        { nameof(AdServicesConfig.NativeInterEnable), false },
        { nameof(AdServicesConfig.ShowNativeInterAfterInter), false },
        { nameof(AdServicesConfig.NativeInterCappingTime), 10 },
        { nameof(AdServicesConfig.NativeInterCountdown), 3 },
        { nameof(AdServicesConfig.NativeInterShowAdsComplete), false },
        { nameof(AdServicesConfig.EnableNativeCollapse), false },
        { nameof(AdServicesConfig.NativeCollapseCloseTime), 3 },
        { nameof(AdServicesConfig.NativeCollapseLoad), 2 },
    };

    /// <summary>
    /// Taken by reflection so that a property added to the config is noticed by the coverage check
    /// in the next test.
    /// </summary>
    private static PropertyInfo[] Parameters { get; } =
        typeof(AdServicesConfig).GetProperties(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void BeforeStartEveryParameterIsFalseZeroOrNoneAndTheDefaultTableCoversThemAll()
    {
        var ads = Config();

        // Activator gives the zero value of a value type, such as 0 or false; arrays and
        // dictionaries are expected to be null until Initialize runs.
        Assert.All(Parameters, p => Assert.Equal(p.PropertyType.IsValueType ? Activator.CreateInstance(p.PropertyType) : null, Read(ads, p.Name)));
        // Both name lists are sorted first, so row order is free, while a missing, surplus or
        // doubled row still fails.
        Assert.Equal(Parameters.Select(p => p.Name).Order(), SeededDefaults.Select(row => row.Data.Item1).Order());
    }

    [Theory]
    [MemberData(nameof(SeededDefaults))]
    public void EveryParameterHasItsSeededDefaultBeforeAnyFetch(string parameter, object expected)
    {
        // With no successful fetch reported, Initialize has to leave the seeded values in place
        // rather than wait for a signal.
        remote.IsConfigFetchedSucceed = false;
        var ads = Config();

        ads.Initialize();

        Assert.Equal(expected, Read(ads, parameter));
    }

    /// <summary>
    /// The cases cover four rules. enable_ads=false turns off the banner, native and app-open
    /// switches whatever their own keys say, but leaves UseAoaAdmob true. EnableCollapsibleBanner
    /// stays false even when its key is true. The interval is read under the key spelled
    /// "colapsible", so 30 under the usual spelling leaves it at 0. Text that is not a number, such
    /// as "soon", leaves the default of 15.
    /// </summary>
    [Theory]
    [InlineData("enable_ads=false;enable_banner_ad=true", nameof(AdServicesConfig.EnableBannerAd), false)]
    [InlineData("enable_ads=true;enable_banner_ad=false", nameof(AdServicesConfig.EnableBannerAd), false)]
    [InlineData("enable_ads=false", nameof(AdServicesConfig.EnableNativeAd), false)]
    [InlineData("enable_ads=false", nameof(AdServicesConfig.EnableAOAAd), false)]
    [InlineData("enable_ads=false", nameof(AdServicesConfig.UseAoaAdmob), true)]
    [InlineData("enable_collapsible_banner=true", nameof(AdServicesConfig.EnableCollapsibleBanner), false)]
    [InlineData("colapsible_banner_ad_interval=30", nameof(AdServicesConfig.CollapsibleBannerADInterval), 30)]
    [InlineData("collapsible_banner_ad_interval=30", nameof(AdServicesConfig.CollapsibleBannerADInterval), 0)]
    [InlineData("interstitial_ad_interval=30", nameof(AdServicesConfig.InterstitialAdInterval), 30)]
    [InlineData("interstitial_ad_interval=soon", nameof(AdServicesConfig.InterstitialAdInterval), 15)]
    [InlineData("aoa_loading_threshold=2.5", nameof(AdServicesConfig.AOALoadingThreshold), 2.5f)]
    public void RemoteValuesFollowTheSwitchesAndTheRemoteSpelling(string values, string parameter, object expected)
    {
        // Each case packs its keys as "key=value" pairs joined by semicolons, so a value here
        // can't contain either sign.
        foreach (var pair in values.Split(';'))
        {
            remote.Values[pair.Split('=')[0]] = pair.Split('=')[1];
        }

        var ads = Config();
        ads.Initialize();

        Assert.Equal(expected, Read(ads, parameter));
    }

    /// <summary>
    /// Entries are neither trimmed nor dropped: ",," gives three empty names, and a space after a
    /// comma stays part of the name, so " Level_Complete" differs from "Level_Complete".
    /// </summary>
    [Theory]
    [InlineData("Home,Level_Complete", new[] { "Home", "Level_Complete" })]
    [InlineData("Home, Level_Complete", new[] { "Home", " Level_Complete" })]
    [InlineData("Home,", new[] { "Home", "" })]
    [InlineData(",,", new[] { "", "", "" })]
    public void PlacementListsSplitOnEveryCommaKeepingEmptyEntriesAndSpaces(string text, string[] expected)
    {
        remote.Values["interstitial_ad_active_placements"] = text;
        // The odd spelling and the capital are the key the config reads, so correcting it here
        // alone would break the test.
        remote.Values["Rewared_ad_free_placements"] = text;
        var ads = Config();

        ads.Initialize();

        Assert.Equal(expected, ads.InterstitialAdActivePlacements);
        Assert.Equal(expected, ads.RewardedAdFreePlacements);
    }

    /// <summary>
    /// JSON null counts as an empty table and logs nothing. An array, a key that is not an integer
    /// and cut-off JSON also give an empty table, but with one error that names the key.
    /// </summary>
    [Theory]
    [InlineData("""{"1": 30, "10": 20}""", "1:30,10:20", false)]
    [InlineData("null", "", false)]
    [InlineData("[1, 2]", "", true)]
    [InlineData("""{"first": 30}""", "", true)]
    [InlineData("{", "", true)]
    public void ALevelTableThatDoesNotReadIsEmptyWithAnErrorAndTheKeysAfterItAreStillRead(string text, string expected, bool logged)
    {
        // The capture has to start before Initialize, which is where the table is parsed and the
        // error logged.
        using var console = new ConsoleCapture();
        remote.Values["level_condition_interstitial_time_gap"] = text;
        // This key is read after the level table, so getting 7 instead of the default 2 shows that
        // a bad table does not stop the rest of the fetch.
        remote.Values["native_collapse_load"] = "7";
        var ads = Config();

        ads.Initialize();

        Assert.Equal(expected, string.Join(',', ads.LevelConditionInterstitialTimeGap!.Select(p => $"{p.Key}:{p.Value}")));
        Assert.Equal(7, ads.NativeCollapseLoad);
        Assert.Equal(logged ? 1 : 0, console.Entries.Count(e => e.Type == LogType.Error && e.Message.Contains("level_condition_interstitial_time_gap", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SignalsOfBothProvidersInEitherOrderReReadTheInjectedProviderOnceEach(bool injectedFirst)
    {
        // The other provider holds 99, so a config that read from the provider named in the signal
        // would show 99 instead of 30.
        var other = new FakeRemoteConfig { Values = { ["interstitial_ad_interval"] = "99" } };
        remote.Values["interstitial_ad_interval"] = "30";
        var ads = Config();
        var misc = new MiscConfig(Bus, remote, RemoteConfigSetting.CreateSeeded());
        ads.Initialize();
        misc.Initialize();

        IRemoteConfig[] order = injectedFirst ? [remote, other] : [other, remote];
        foreach (var provider in order)
        {
            Bus.Fire(new RemoteConfigFetchedSucceededSignal(provider));
            Assert.Equal(30, ads.InterstitialAdInterval);
        }

        // One read of the keys at Initialize and one for each of the two signals make 3 * 45 =
        // 135. MiscConfig is given the same provider, so the exact total also shows that it adds
        // no reads to that log.
        Assert.Equal(3 * ReadsPerFetch, remote.Reads.Count);
        Assert.Empty(other.Reads);
        Assert.True(misc.IsFetchSucceeded);
    }

    [Fact]
    public void AValueRemovedBeforeTheNextFetchFallsBackToItsDefaultAndDisposeEndsTheReads()
    {
        remote.Values["interstitial_ad_interval"] = "30";
        var ads = Config();
        ads.Initialize();

        // The value goes from 30 back to 15, not staying at the last one fetched: a key absent
        // from the new fetch returns to its default.
        remote.Values.Clear();
        Bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));
        Assert.Equal(15, ads.InterstitialAdInterval);

        ads.Dispose();
        // The second call checks that disposing twice does not throw.
        ads.Dispose();
        remote.Values["interstitial_ad_interval"] = "30";
        Bus.Fire(new RemoteConfigFetchedSucceededSignal(remote));
        // After disposal the signal changes nothing: the interval stays 15 although 30 is on
        // offer, and the reads stay at the two fetches made before, 2 * 45 = 90.
        Assert.Equal((15, 2 * ReadsPerFetch), (ads.InterstitialAdInterval, remote.Reads.Count));
    }

    public void Dispose() => scope.Dispose();

    private SignalBus Bus => scope.Container.Resolve<SignalBus>();

    /// <summary>
    /// Returns a config that has not been started, so each test can set up the provider first and
    /// then call Initialize itself. It shares Bus with the test, which is how a fired signal
    /// reaches it.
    /// </summary>
    private AdServicesConfig Config() => new(Bus, remote, RemoteConfigSetting.CreateSeeded());

    /// <summary>
    /// Looks the property up by name and calls its getter even if that getter is not public. A
    /// reference-type property that is not yet set gives null.
    /// </summary>
    private static object? Read(AdServicesConfig ads, string parameter) =>
        typeof(AdServicesConfig).GetProperty(parameter)!.GetGetMethod(nonPublic: true)!.Invoke(ads, null);
}
