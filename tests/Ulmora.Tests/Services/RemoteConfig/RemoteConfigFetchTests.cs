/*
 * Drives both remote-config providers through RemoteConfigRig and checks the fetched signals, the
 * ad parameters and the timed log lines. A test builds a rig, which starts the providers, writes
 * the remote file before the first step or leaves it out, and then steps the headless host. The
 * first provider's lines are picked out by its class name as logger name, and waits are measured
 * in unscaled time to within about a frame. The console collection keeps these tests from running
 * beside others that use the same static console log.
 */
using Fundara.Framework.Logging;
using Fundara.Tests;
using Sdk.RemoteConfig;
using Ulmora.Services.RemoteConfig;

namespace Ulmora.Tests.Services.RemoteConfig;

[Collection(ConsoleCollection.Name)]
public sealed class RemoteConfigFetchTests
{
    private const string Firebase = nameof(FirebaseRemoteConfigMobile);

    // One frame of the headless host, the slack of every timing below.
    private const float Frame = 1f / 60f + 1e-3f;

    [Fact]
    public void AFetchedIntervalReachesTheAdParametersWithTheFetchedSignalAndTheLogShowsTheSteps()
    {
        using var rig = new RemoteConfigRig();
        rig.WriteFile(new { interstitial_ad_interval = "30" });

        // Stops at whichever comes first, the signal or an interval other than the default 15. The
        // asserts then need both, so a signal sent before the ad parameters are updated would fail
        // here.
        Assert.True(rig.Project.Host.RunUntil(() => rig.Signals.Count > 0 || rig.Ads.InterstitialAdInterval != 15, 600));

        Assert.Same(rig.Remote, rig.Signals[0].Provider);
        Assert.Equal(30, rig.Ads.InterstitialAdInterval);
        Assert.Equal(["Initializing", "Fetching", "Fetch succeeded"], rig.Log.TextsOf(Firebase));
    }

    [Fact]
    public void WithoutTheFileEveryValueKeepsItsDefaultAndTheRetryAfterItsIntervalWaitsUntilTheFileAppears()
    {
        using var rig = new RemoteConfigRig();

        // Failing again at each 5 s interval would give errors near 5, 10 and 15 s; 16 s is long
        // enough to show them, so two fetches with one error mean that the second fetch is still
        // waiting.
        rig.StepSeconds(16f);

        // The retry after the first "not found" does not fail again every interval: it waits for the file.
        var fetches = rig.Log.TimesOf(Firebase, "Fetching");
        var errors = rig.Log.TimesOf(Firebase, "Fetch error: ");
        Assert.Equal((2, 1), (fetches.Length, errors.Length));
        Assert.InRange(fetches[1] - errors[0], 5f - Frame, 5f + Frame);
        Assert.All(
            rig.Log.Lines.Where(l => l.Text.StartsWith("Fetch error: ", StringComparison.Ordinal)),
            l => Assert.Contains(DesktopRemoteConfigServer.FileName + " not found", l.Text, StringComparison.Ordinal));
        // Filtered by provider, because a signal of the second provider would not count against
        // this rule.
        Assert.DoesNotContain(rig.Signals, s => s.Provider == rig.Remote);
        Assert.False(rig.Remote.IsConfigFetchedSucceed);
        Assert.Equal((15, true, 5), (rig.Ads.InterstitialAdInterval, rig.Ads.EnableAds, rig.Ads.IntervalLoadAds));

        // Waiting makes no garbage: a retry that failed again would log and throw every few seconds.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Eleven seconds span two retry intervals and several looks for the file, so an allocation
        // in either path on this thread would show.
        rig.StepSeconds(11f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The waiting fetch looks for the file about once a second.
        rig.WriteFile(new { interstitial_ad_interval = 30 });
        // Longer than the one-second look but shorter than the 5 s retry interval, so the value
        // must come from the fetch that was already waiting.
        rig.StepSeconds(1.5f);

        Assert.Equal(30, rig.Ads.InterstitialAdInterval);
        Assert.Single(rig.Signals, s => s.Provider == rig.Remote);
    }

    [Fact]
    public void ShuttingDownWhileAFailedFetchWaitsToRetryIsLoggedAsAStopNotAnException()
    {
        // No using here: the test disposes the rig itself and then reads the log, whose lines stay
        // in memory after the project is gone.
        var rig = new RemoteConfigRig();
        // One second is enough for the first fetch to fail and well inside the 5 s wait, so
        // Dispose interrupts the wait.
        rig.StepSeconds(1f);
        Assert.Single(rig.Log.TimesOf(Firebase, "Fetch error: "));

        rig.Dispose();

        Assert.Equal("Stopped before a fetch succeeded", rig.Log.TextsOf(Firebase)[^1]);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Exception);
    }

    /// <summary>
    /// In each row cancelled and failed add up to 2, so the third fetch is the one that succeeds.
    /// The row with time scale 0 stops scaled time and would hang on a wait that used it.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1f)]
    [InlineData(1, 1, 1f)]
    [InlineData(2, 0, 1f)]
    [InlineData(0, 2, 0f)]
    public void FailedAndCancelledFetchesEachWaitTheReloadIntervalOfUnscaledTimeBeforeTheNextAttempt(int cancelled, int failed, float timeScale)
    {
        using var rig = new RemoteConfigRig(new DesktopRemoteConfigSettings { CancelFirstFetches = cancelled, FailFirstFetches = failed });
        rig.WriteFile(new { enable_ads = false });
        rig.Project.Host.Clock.TimeScale = timeScale;

        // Room for two waits of 5 s and three short fetches.
        rig.StepSeconds(12f);

        var log = rig.Log.TextsOf(Firebase);
        Assert.Equal(3, log.Count(l => l == "Fetching"));
        Assert.Equal(cancelled, log.Count(l => l == "Fetch cancelled"));
        Assert.Equal(failed, log.Count(l => l == "Fetch error: simulated fetch failure"));
        var fetches = rig.Log.TimesOf(Firebase, "Fetching");
        // "Fetch c" picks the cancelled lines and "Fetch e" the error lines, while "Fetching" and
        // "Fetch succeeded" match neither. Sorted by time, ends[i] closes attempt i, so fetches[1]
        // - ends[0] and fetches[2] - ends[1] are the two waits.
        var ends = rig.Log.TimesOf(Firebase, "Fetch c").Concat(rig.Log.TimesOf(Firebase, "Fetch e")).Order().ToArray();
        Assert.All(Enumerable.Range(0, 2), i => Assert.InRange(fetches[i + 1] - ends[i], 5f - Frame, 5f + Frame));
        Assert.Single(rig.Signals, s => s.Provider == rig.Remote);
        Assert.False(rig.Ads.EnableAds);
    }

    [Fact]
    public void MissingDependenciesEndTheFirstProviderWithoutAFetchAndDoNotHoldTheSecondBack()
    {
        using var rig = new RemoteConfigRig(new DesktopRemoteConfigSettings { DependencyStatus = FirebaseDependencyStatus.Missing });
        rig.WriteFile(new { enable_ads = false }, new { enable_ads = false });
        var fetchedSetterCalls = 0;
        // Asked for before the first step, so the read is pending when the provider gives up; its
        // setter must then stay uncalled, even with the default.
        rig.Remote.GetRemoteConfigBoolValueAsync("enable_ads", _ => fetchedSetterCalls++, true);

        rig.StepSeconds(10f);

        Assert.Equal(["Initializing", "Could not resolve all Firebase dependencies: Missing"], rig.Log.TextsOf(Firebase));
        Assert.Equal(LogLevel.Error, rig.Log.Lines.Single(l => l.Text.StartsWith("Could not", StringComparison.Ordinal)).Level);
        Assert.IsType<ByteBrewRemoteConfig>(Assert.Single(rig.Signals).Provider);
        // Both objects in the file say false, and the second provider did fetch; the value stays
        // true because the ad parameters read the first provider.
        Assert.True(rig.Ads.EnableAds);
        Assert.Equal(0, fetchedSetterCalls);
    }

    [Fact]
    public void TheAsyncBoolReadCallsItsSetterOnceWithTheFetchedValueInAFrameAfterTheFetch()
    {
        using var rig = new RemoteConfigRig();
        rig.WriteFile(new { enable_ads = "false" });
        // The fetch state is noted inside the setter, so a call made too early would show as
        // (value, false).
        var calls = new List<(bool Value, bool Fetched)>();

        rig.Remote.GetRemoteConfigBoolValueAsync("enable_ads", value => calls.Add((value, rig.Remote.IsConfigFetchedSucceed)), true);
        rig.Remote.GetRemoteConfigBoolValueAsync("enable_native_aoa", value => calls.Add((value, rig.Remote.IsConfigFetchedSucceed)), true);
        rig.StepSeconds(0.2f);
        // At 0.2 s neither setter has run, not even with its default.
        Assert.Empty(calls);
        rig.StepSeconds(2f);

        // The file has no enable_native_aoa, so its setter gets the default true, but still after
        // the fetch.
        Assert.Equal([(false, true), (true, true)], calls);
    }

    [Fact]
    public void AFailingSetterIsLoggedWhileTheOtherReadsStillRunAndAReadAfterTheFetchRunsAtOnce()
    {
        using var rig = new RemoteConfigRig();
        rig.WriteFile(new { enable_ads = "false" });
        var calls = new List<string>();
        var failures = new List<string>();
        void Record(Engine.Diagnostics.LogEntry entry)
        {
            // Keeps exception entries alone, so ordinary console lines do not disturb the exact
            // comparison at the end.
            if (entry.Type == Engine.Diagnostics.LogType.Exception)
            {
                failures.Add(entry.Message);
            }
        }

        rig.Remote.GetRemoteConfigBoolValueAsync("enable_ads", _ => calls.Add("first"), true);
        rig.Remote.GetRemoteConfigBoolValueAsync("enable_ads", _ => throw new InvalidOperationException("setter broke"), true);
        rig.Remote.GetRemoteConfigBoolValueAsync("enable_ads", _ => calls.Add("third"), true);
        // The event is static and would hold the handler beyond this test, hence the removal in
        // finally, which also runs when a step throws.
        Engine.Diagnostics.ConsoleLog.EntryWritten += Record;
        try
        {
            rig.StepSeconds(2f);
            // No step follows this call, so "after: False" can be in the list only if the setter
            // ran within the call itself.
            rig.Remote.GetRemoteConfigBoolValueAsync("enable_ads", value => calls.Add($"after: {value}"), true);
        }
        finally
        {
            Engine.Diagnostics.ConsoleLog.EntryWritten -= Record;
        }

        Assert.Equal(["first", "third", "after: False"], calls);
        Assert.Equal(["GetRemoteConfigBoolValueAsync failed: setter broke"], failures);
    }

    [Theory]
    [InlineData(RemoteConfigProviderOrder.FirebaseFirst, 3)]
    [InlineData(RemoteConfigProviderOrder.ByteBrewFirst, 1)]
    [InlineData(RemoteConfigProviderOrder.ByteBrewFirst, 3)]
    public void BothProvidersFireInTheSetOrderAndTheAdParametersAlwaysReadTheFirstProvider(RemoteConfigProviderOrder order, int byteBrewUpdates)
    {
        // With ByteBrewFirst the fetch has no delay, so the first provider lands before the second
        // ByteBrew update a second later. With FirebaseFirst the 2 s delay gives ByteBrew time to
        // come first if the order were not kept.
        using var rig = new RemoteConfigRig(new DesktopRemoteConfigSettings
        {
            ProviderOrder = order,
            ByteBrewUpdates = byteBrewUpdates,
            ByteBrewUpdateIntervalSeconds = 1f,
            FetchDelaySeconds = order == RemoteConfigProviderOrder.ByteBrewFirst ? 0f : 2f,
        });
        // The two objects give different intervals, 30 and 99, so the value read tells which
        // provider answered.
        rig.WriteFile(new { interstitial_ad_interval = "30" }, new { interstitial_ad_interval = "99", tutorial = "on" });

        rig.StepSeconds(6f);

        var providers = rig.Signals.Select(s => s.Provider is FirebaseRemoteConfigMobile ? "firebase" : "bytebrew").ToArray();
        // ByteBrewFirst with 3 updates expects bytebrew, firebase, bytebrew, bytebrew; with 1
        // update the last part is empty.
        string[] expected = order == RemoteConfigProviderOrder.FirebaseFirst ? ["firebase", .. Enumerable.Repeat("bytebrew", byteBrewUpdates)] : ["bytebrew", "firebase", .. Enumerable.Repeat("bytebrew", byteBrewUpdates - 1)];
        Assert.Equal(expected, providers);
        Assert.Equal(30, rig.Ads.InterstitialAdInterval);
        var byteBrew = rig.Resolve<IInGameRemoteConfig>();
        Assert.Equal(("on", 99), (byteBrew.GetRemoteConfigStringValue("tutorial"), byteBrew.GetRemoteConfigIntValue("interstitial_ad_interval", 0)));
    }

    /// <summary>
    /// Columns are the text, the type to read, the first provider's answer and the second's; a Type
    /// in the last column means that the read throws it. The first provider falls back instead:
    /// "12a" gives the default 7 and "2,5" the default 1, but "yes" gives false although the
    /// default is true.
    /// </summary>
    public static TheoryData<string, string, object, object> TypedReads => new()
    {
        { "yes", "bool", false, typeof(FormatException) },
        { "True", "bool", true, true },
        { " true ", "bool", true, true },
        { "12a", "int", 7, typeof(FormatException) },
        { " 15 ", "int", 15, 15 },
        { "2.5", "float", 2.5f, 2.5f },
        { "2,5", "float", 1f, typeof(FormatException) },
        { "anything", "string", "anything", "anything" },
    };

    [Theory]
    [MemberData(nameof(TypedReads))]
    public void TypedReadsOfFetchedTextsFollowEachProvidersRules(string text, string type, object firebase, object byteBrew)
    {
        using var rig = new RemoteConfigRig(new DesktopRemoteConfigSettings { FetchDelaySeconds = 0f });
        rig.WriteFile(new Dictionary<string, string> { ["key"] = text }, new Dictionary<string, string> { ["key"] = text });
        IRemoteConfig second = rig.Resolve<IInGameRemoteConfig>();
        // Before a fetch a key that is in the file must read like one that is not.
        Assert.Equal(Read(rig.Remote, "key", type), Read(rig.Remote, "unknown", type));

        rig.StepSeconds(1f);

        // Both providers must have fetched by now; otherwise the reads below would compare
        // defaults.
        Assert.Equal(2, rig.Signals.Count);
        Assert.Equal(firebase, Read(rig.Remote, "key", type));
        if (byteBrew is Type error)
        {
            // The message has to name the key, so that a bad text can be found in the
            // configuration.
            Assert.Contains("key", Assert.Throws(error, () => Read(second, "key", type)).Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(byteBrew, Read(second, "key", type));
        }

        Assert.Equal(Read(new DummyRemoteConfig(), "unknown", type), Read(rig.Remote, "unknown", type));
        Assert.Equal(Read(new DummyRemoteConfig(), "unknown", type), Read(second, "unknown", type));
    }

    // Defaults that no text of the table reads as, except "True", so that a default answer shows.
    private static object Read(IRemoteConfig remote, string key, string type) => type switch
    {
        "bool" => remote.GetRemoteConfigBoolValue(key, true),
        "int" => remote.GetRemoteConfigIntValue(key, 7),
        "float" => remote.GetRemoteConfigFloatValue(key, 1f),
        _ => remote.GetRemoteConfigStringValue(key, "default"),
    };
}
