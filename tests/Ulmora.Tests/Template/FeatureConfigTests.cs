/*
 * Tests that the feature switches stay on until a remote fetch succeeds and then take their remote
 * values a single time. The constructor initialises the config over a scripted provider, and each
 * test changes that provider and steps the host so that the config can notice. The provider
 * records the keys it is asked for, which shows when and how often the values are read.
 */
using Engine.Hosting;
using Fundara.Tests;
using Ulmora.Services.RemoteConfig;
using Ulmora.Template.Utils;

namespace Ulmora.Tests.Template;

// Engine waits follow the one running host, so these share the serial collection of the host tests.
[Collection(ConsoleCollection.Name)]
public sealed class FeatureConfigTests : IDisposable
{
    /// <summary>
    /// The order matters: one test compares this list with the keys asked for, item by item.
    /// </summary>
    private static readonly string[] Switches =
    [
        "IsDailyRewardEnable", "IsLeaderboardEnable", "IsLuckySpinEnable", "IsChestRoomEnable", "IsIAPEnable",
        "IsRemoveAdsEnable", "IsSuggestionEnable", "IsBuildingEnable", "IsVFXEnable", "IsSFXEnable",
    ];

    private readonly HeadlessHost host = new();
    private readonly ScriptedRemoteConfig remote = new();
    private readonly UlmoraFeatureConfig features;

    public FeatureConfigTests()
    {
        features = new UlmoraFeatureConfig(remote);
        features.Initialize();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WithoutASuccessfulFetchEverySwitchStaysOn()
    {
        remote.Values["IsVFXEnable"] = false;

        host.Step(10);

        Assert.All(Switches, name => Assert.True(Read(name), name));
        // The provider already holds a false value, yet no key may be asked for until the fetch is
        // reported as successful.
        Assert.Empty(remote.Asked);
    }

    [Fact]
    public void AfterTheFirstFetchEachSwitchTakesItsRemoteValueOnceAndAMissingKeyStaysOn()
    {
        remote.Values["IsVFXEnable"] = false;
        remote.Values["IsIAPEnable"] = false;
        host.Step();

        remote.Fetched = true;
        host.Step(2);
        // This change comes after the values were read, so the switch must stay on and no second
        // round of keys may appear in the record.
        remote.Values["IsSFXEnable"] = false;
        host.Step(2);

        Assert.Equal(["IsIAPEnable", "IsVFXEnable"], Switches.Where(name => !Read(name)));
        Assert.Equal(Switches, remote.Asked);
    }

    [Fact]
    public void TheDummyProviderLeavesEverySwitchOnAtOnce()
    {
        var config = new UlmoraFeatureConfig(new DummyRemoteConfig());
        // Starts from off, so the true value at the end must have been written by the config.
        config.IsLeaderboardEnable = false;

        config.Initialize();
        host.Step();

        Assert.True(config.IsLeaderboardEnable);
    }

    /// <summary>
    /// Looks the switch up by name, so each entry of the list must match a public property exactly;
    /// a misspelt one fails with a null reference.
    /// </summary>
    private bool Read(string name) => (bool)typeof(UlmoraFeatureConfig).GetProperty(name)!.GetValue(features)!;

    private sealed class ScriptedRemoteConfig : IRemoteConfig
    {
        public Dictionary<string, bool> Values { get; } = [];

        public List<string> Asked { get; } = [];

        public bool Fetched { get; set; }

        public bool IsConfigFetchedSucceed => Fetched;

        public string GetRemoteConfigStringValue(string key, string defaultValue = "") => defaultValue;

        public bool GetRemoteConfigBoolValue(string key, bool defaultValue)
        {
            Asked.Add(key);
            // A key without a scripted value gets the caller's default, which is how a missing key
            // can leave its switch on.
            return Values.GetValueOrDefault(key, defaultValue);
        }

        public int GetRemoteConfigIntValue(string key, int defaultValue) => defaultValue;

        public float GetRemoteConfigFloatValue(string key, float defaultValue) => defaultValue;
    }
}
