/*
 * Checks RemoteConfigSetting, the table of known keys with their provider mapping and default, and
 * RemoteConfigHelpers, which reads a key through that table. A lookup finds the record, parses its
 * default and asks the provider for the mapped key. Settings come from the shipped assets, from
 * CreateSeeded or from JSON passed to Load, and FakeRemoteConfig shows which keys were asked for.
 * Tests that expect errors or warnings open a ConsoleCapture before the step that may write them.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Fundara.Tests;
using Sdk;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Tests.Services.RemoteConfig;

[Collection(ConsoleCollection.Name)]
public sealed class RemoteConfigSettingTests
{
    [Fact]
    public void ShippedAssetsLoadCleanlyAndSeedingTwiceAddsNothing()
    {
        using var console = new ConsoleCapture();
        var store = GameContent.Resources();

        var setting = store.Load<RemoteConfigSetting>(RemoteConfigSetting.ResourcePath)!;
        var sims = store.Load<SimServicesConfig>(SimServicesConfig.ResourcePath)!;
        // Runs the seeding once more on a loaded asset; 46 records with 46 distinct keys show that
        // nothing was doubled.
        setting.OnAssetLoaded();

        Assert.Equal((46, 1, 5), (setting.AdsRemoteConfigs.Count, setting.MiscRemoteConfigs.Count, setting.FirebaseReloadInterval));
        Assert.Equal(46, setting.AdsRemoteConfigs.Select(r => r.Key).Distinct().Count());
        Assert.All(setting.AdsRemoteConfigs, r => Assert.Equal(r.Key, r.ProviderKey));
        Assert.Equal("tester_emails", Assert.Single(setting.MiscRemoteConfigs).Key);
        Assert.Equal(0.3f, sims.RemoteConfig.FetchDelaySeconds);
        // Compares by enum order, so it covers Warning and the values ranked above it.
        Assert.DoesNotContain(console.Entries, e => e.Type >= LogType.Warning);
    }

    [Fact]
    public void AnAuthoredRecordKeepsItsMappingAndDefaultAndTheAdsListWinsOverTheGameList()
    {
        var setting = Load("""
            {
              "mAdsRemoteConfigs": [
                { "key": "interstitial_ad_interval", "mapping": { "mIosId": "ios_gap", "mAndroidId": " inter_gap " }, "defaultValue": { "mAndroidId": "30" } }
              ],
              "mGameRemoteConfigs": [ { "key": "enable_ads", "mapping": { "mAndroidId": "game_ads" }, "defaultValue": { "mAndroidId": "false" } } ]
            }
            """);
        var remote = new FakeRemoteConfig();

        // The fake holds no value yet, so the answer is the authored default "30"; once inter_gap
        // is set, 42 wins over it.
        Assert.Equal(30, RemoteConfigHelpers.GetIntRemoteValue(remote, setting, "interstitial_ad_interval"));
        remote.Values["inter_gap"] = "42";
        Assert.Equal(42, RemoteConfigHelpers.GetIntRemoteValue(remote, setting, "interstitial_ad_interval"));
        // The game list maps this key to game_ads with default false. The answer true and the read
        // of "enable_ads" show that the seeded ads record was used instead.
        Assert.True(RemoteConfigHelpers.GetBoolRemoteValue(remote, setting, "enable_ads"));
        // The mapped id is asked for without the blanks around it in the JSON, and the iOS id is
        // not used.
        Assert.Equal(["inter_gap", "inter_gap", "enable_ads"], remote.Reads);
        // The authored record takes the place of the seeded one with the same key, so the count
        // stays 46.
        Assert.Equal(46, setting.AdsRemoteConfigs.Count);
    }

    [Theory]
    [InlineData(" 15 ", "int", 15, false)]
    [InlineData("True", "bool", true, false)]
    [InlineData(" FALSE ", "bool", false, false)]
    [InlineData("2.5", "float", 2.5f, false)]
    [InlineData("abc", "int", 0, true)]
    [InlineData("yes", "bool", false, true)]
    [InlineData("1,5", "float", 0f, true)]
    public void ARecordDefaultIsParsedAndOneThatDoesNotParseIsLoggedAndAskedAsZero(string defaultText, string type, object expected, bool logged)
    {
        using var console = new ConsoleCapture();
        var setting = RemoteConfigSetting.CreateSeeded();
        setting.TryAddMiscConfig("tuning", defaultText);
        var remote = new FakeRemoteConfig();

        object value = type switch
        {
            "int" => RemoteConfigHelpers.GetIntRemoteValue(remote, setting, "tuning"),
            "bool" => RemoteConfigHelpers.GetBoolRemoteValue(remote, setting, "tuning"),
            _ => RemoteConfigHelpers.GetFloatRemoteValue(remote, setting, "tuning"),
        };

        Assert.Equal(expected, value);
        // The provider is asked even when the default does not parse: "abc" is logged, and the
        // read goes on with 0 as its default.
        Assert.Equal(["tuning"], remote.Reads);
        var errors = console.Entries.Where(e => e.Type == LogType.Error).Select(e => e.Message);
        Assert.Equal(logged ? [$"Can not parse {type} value from remote config key: tuning"] : [], errors);
    }

    [Fact]
    public void AnUnknownKeyIsLoggedAndEveryTypedReadAnswersTheTypesDefaultWithoutAskingTheProvider()
    {
        using var console = new ConsoleCapture();
        var setting = RemoteConfigSetting.CreateSeeded();
        // Keys are matched by case, so "Enable_Ads" misses the seeded "enable_ads". The provider
        // does hold a value under the odd spelling, so an answer of true would betray that it had
        // been asked.
        var remote = new FakeRemoteConfig { Values = { ["Enable_Ads"] = "true" } };

        Assert.Equal(0, RemoteConfigHelpers.GetIntRemoteValue(remote, setting, "Enable_Ads"));
        Assert.False(RemoteConfigHelpers.GetBoolRemoteValue(remote, setting, "Enable_Ads"));
        Assert.Equal(0f, RemoteConfigHelpers.GetFloatRemoteValue(remote, setting, "Enable_Ads"));
        Assert.Equal("", RemoteConfigHelpers.GetStringRemoteValue(remote, setting, "Enable_Ads"));
        Assert.Null(RemoteConfigHelpers.GetObjectRemoteValue<Dictionary<int, int>>(remote, setting, "Enable_Ads"));

        Assert.Empty(remote.Reads);
        // One error for each of the five reads, the object read included.
        Assert.Equal(5, console.Entries.Count(e => e.Type == LogType.Error && e.Message == "RemoteConfigSetting.GetRemoteConfig: Cannot find remote config with key: Enable_Ads"));
    }

    [Fact]
    public void BeforeAnyFetchTheStringAndObjectLookupsAnswerTheSeededEmptyValues()
    {
        var setting = RemoteConfigSetting.CreateSeeded();
        var remote = new FakeRemoteConfig();

        Assert.Equal("", RemoteConfigHelpers.GetStringRemoteValue(remote, setting, "interstitial_ad_active_placements"));
        // The seeded default gives an empty dictionary rather than null, unlike the unknown key
        // above.
        Assert.Empty(RemoteConfigHelpers.GetObjectRemoteValue<Dictionary<int, int>>(remote, setting, "level_condition_interstitial_time_gap")!);
    }

    [Fact]
    public void NullListsRecordsAndMembersAndANegativeIntervalAreReplacedWithAWarning()
    {
        using var console = new ConsoleCapture();

        var setting = Load("""
            { "firebaseReloadInterval": -1, "mAdsRemoteConfigs": null, "mMiscRemoteConfigs": [ null ],
              "mGameRemoteConfigs": [ { "key": "level_order", "mapping": null, "defaultValue": null } ] }
            """);

        // The null ads list is seeded in full, the null misc record is dropped and leaves the one
        // seeded record, and the interval -1 becomes 5.
        Assert.Equal((46, 1, 5), (setting.AdsRemoteConfigs.Count, setting.MiscRemoteConfigs.Count, setting.FirebaseReloadInterval));
        var record = setting.GetRemoteConfig("level_order")!;
        // With a null mapping the provider key falls back to the record's own key, and a null
        // default becomes empty text.
        Assert.Equal(("level_order", ""), (record.ProviderKey, record.DefaultText));
        // All the repairs share a single warning, which starts with the resource path.
        Assert.Single(console.Entries, e => e.Type == LogType.Warning && e.Message.StartsWith(RemoteConfigSetting.ResourcePath, StringComparison.Ordinal));
    }

    [Fact]
    public void DummyProviderHasFetchedAndAnswersEveryDefault()
    {
        IRemoteConfig dummy = new DummyRemoteConfig();

        Assert.True(dummy.IsConfigFetchedSucceed);
        // The defaults passed in differ from those of their types, so a provider that answered
        // false or 0 would fail.
        Assert.Equal(("x", true, 7, 2.5f), (dummy.GetRemoteConfigStringValue("k", "x"), dummy.GetRemoteConfigBoolValue("k", true), dummy.GetRemoteConfigIntValue("k", 7), dummy.GetRemoteConfigFloatValue("k", 2.5f)));
    }

    private static RemoteConfigSetting Load(string json)
    {
        // Each call gets a folder of its own, so loads running at the same time do not overwrite
        // each other's file.
        var file = Path.Combine(Directory.CreateTempSubdirectory("remote-setting-").FullName, "RemoteConfigSetting.json");
        File.WriteAllText(file, json);
        try
        {
            // Goes through JsonSettingsLoader rather than plain deserialization, so the seeding
            // and repairs that the tests check take place.
            return (RemoteConfigSetting)new JsonSettingsLoader(typeof(RemoteConfigSetting), new TypeAllowList()).Load(file);
        }
        finally
        {
            // Removes the whole folder, also when loading throws.
            Directory.Delete(Path.GetDirectoryName(file)!, recursive: true);
        }
    }
}
