/*
 * Runs the analytics entry point, the device record and the user properties, mostly through an
 * AnalyticsRig whose sink keeps the SDK calls in memory. A test tracks events or sets properties,
 * steps the host so that waiting work goes out, and reads the calls back in order. Tracking before
 * Start is allowed and holds the events back. The tests of DeviceInfo and UserProperties need no
 * rig and use those classes directly.
 */
using Engine.Diagnostics;
using Engine.Storage;
using Fundara.Framework.Logging;
using Fundara.Tests;
using Sdk.Analytics;
using Ulmora.Services.Analytics;

namespace Ulmora.Tests.Services.Analytics;

/// <summary>
/// One test here captures console output, so the class must not run beside others that write to the
/// console.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class AnalyticServicesTests
{
    [Fact]
    public void EventsTrackedBeforeStartWaitThenArriveInOrderBeforeEveryLaterEvent()
    {
        using var rig = new AnalyticsRig();
        rig.Analytics.Track(Click("first"));
        rig.Analytics.Track(Click("second"));
        // Five frames pass without a start, showing that the events wait for Start and not merely
        // for the next frame.
        rig.Step(5);
        Assert.Empty(rig.Sink.Calls);

        rig.Analytics.Start();
        rig.Analytics.Track(Click("after"));
        rig.Step();

        // The launch event comes after the two that were waiting and before the one tracked after
        // the start.
        Assert.Equal(["button_click", "button_click", "game_launched", "button_click"], rig.EventNames);
        Assert.Equal(["first", "second", "after"], rig.Sink.Events.Where(e => e.Name == "button_click").Select(e => (string)e.Parameters[1].Value));

        // The properties set at start ride with the first event that goes out, not with the launch.
        var firstEvent = rig.Sink.Calls.ToList().FindIndex(c => c.Call == AnalyticsCall.Event);
        var lastProperty = rig.Sink.Calls.ToList().FindLastIndex(c => c.Call == AnalyticsCall.UserProperty);
        Assert.True(lastProperty < firstEvent);
    }

    [Fact]
    public void TheLaunchCarriesTheInstallIdAndFirstLaunchAndASecondStartDoesNothing()
    {
        using var rig = new AnalyticsRig(started: true);
        rig.Analytics.Start();
        rig.Step();

        // A single event in the sink shows that the second Start did not send another launch.
        var launched = Assert.Single(rig.Sink.Events);
        var install = rig.Project.Prefs.GetString(DeviceInfo.InstallIdKey);
        Assert.True(Guid.TryParseExact(install, "D", out _));
        // The first-launch flag reaches the sink as the text "true", not as a boolean.
        Assert.Equal<object>([install, "true"], launched.Parameters.Select(p => p.Value));
    }

    [Fact]
    public void AChangedPropertyRidesOnTheNextEventOnceWithItsLastValue()
    {
        using var rig = new AnalyticsRig(started: true);
        rig.Step();
        // Removes the launch and the properties set at start, leaving only what this test causes.
        rig.Sink.Clear();
        var properties = rig.Analytics.UserProperties;

        Assert.True(properties.Set(3, "level_max"));
        // Set answers whether the property changed. Writing the same 3 again, or null over it,
        // returns false and leaves the 3 to be sent.
        Assert.False(properties.Set(3, "level_max"));
        Assert.False(properties.Set<string?>(null, "level_max"));
        properties["last_level"] = 1;
        properties["last_level"] = 2;
        rig.Analytics.Track(Click("one"));
        rig.Analytics.Track(Click("two"));

        // The two writes to last_level collapse into the final 2, both properties precede the
        // first click, and the second click carries none.
        Assert.Equal(
            ["user_property level_max 3", "user_property last_level 2", "event button_click", "event button_click"],
            rig.Sink.Calls.Select(c => c.Call + " " + c.Name + (c.Call == AnalyticsCall.UserProperty ? " " + c.Parameters[0].Value : "")));
    }

    [Fact]
    public void OnlyTheUserIdPropertyTellsTheTrackersOfANewUserId()
    {
        using var rig = new AnalyticsRig(started: true);
        rig.Step();
        var told = new List<string?>();
        rig.Bus.Subscribe<SetUserIdSignal>(s => told.Add(s.UserId));

        // Both keys write the same property, as the UserId read below shows, but just this
        // spelling raises the signal.
        rig.Analytics.UserProperties["UserId"] = "u-1";
        rig.Analytics.UserProperties["user_id"] = "u-2";

        Assert.Equal(["u-1"], told);
        Assert.Equal("u-2", rig.Analytics.UserProperties.UserId);
        Assert.Contains(rig.Sink.Calls, c => c.Call == AnalyticsCall.UserId && (string)c.Parameters[0].Value == "u-1");
    }

    [Fact]
    public void AReadUnderTheWrongTypeIsLoggedAndAnswersTheDefault()
    {
        using var console = new ConsoleCapture();
        var properties = new UserProperties();
        properties.DeviceModel = "Linux x64";

        Assert.Equal(0, properties.Get<int>("DeviceModel"));
        Assert.Contains(console.Entries, e => e.Type == LogType.Error && e.Message.StartsWith("attempted to get device_model by wrong type", StringComparison.Ordinal));
    }

    [Fact]
    public void APurchaseRevenueIsThePriceTimesTheSinglePrecisionShare()
    {
        // Twice 0.63 held in single precision gives this number; with a double share the result
        // would be 1.26.
        Assert.Equal(1.2599999904632568, new IapTransactionDidSucceed { Price = 2 }.Revenue);
    }

    [Fact]
    public void EveryReaderOfTheRunSeesTheFirstLaunchAndTheNextRunSeesNone()
    {
        var prefs = PlayerPrefs.InMemory();
        var clock = new Engine.Timing.GameClock();
        var run = new DeviceInfo(prefs, clock);

        // Reading the flag does not use it up for the same instance, while a second DeviceInfo on
        // the same prefs already finds the launch recorded.
        Assert.Equal((true, true), (run.IsFirstLaunch, run.IsFirstLaunch));
        var nextRun = new DeviceInfo(prefs, clock);
        Assert.False(nextRun.IsFirstLaunch);
    }

    [Fact]
    public void TheInstallIdAndDateAreWrittenAtTheFirstReadAndSurviveARestart()
    {
        // A real folder is needed because the test reopens the prefs from disk.
        var folder = Directory.CreateTempSubdirectory("analytics-install-").FullName;
        try
        {
            var clock = new Engine.Timing.GameClock();
            var first = new DeviceInfo(PlayerPrefs.Open(folder), clock);
            var id = first.InstallId;
            var date = first.InstallDateText;
            // Read only for its effect: the read records the first launch, so the restarted
            // instance must answer false.
            _ = first.IsFirstLaunch;

            // No explicit save: a run that ends without one keeps its install all the same.
            var restarted = new DeviceInfo(PlayerPrefs.Open(folder), clock);

            Assert.Equal((id, date, false), (restarted.InstallId, restarted.InstallDateText, restarted.IsFirstLaunch));
            Assert.Matches(@"^\d{2}/\d{2}/\d{4} \d{2}:\d{2}:\d{2}$", date);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// No stored date and an unreadable one both leave the install properties out, but only the
    /// unreadable one logs a warning.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("12/24/2026 10:00:00", true)]
    [InlineData("not a date", false)]
    public void TheInstallDatePropertiesComeOnlyFromAStoredDateThatReads(string? stored, bool present)
    {
        var prefs = PlayerPrefs.InMemory();
        // With an id already stored, the start does not count as a new install and writes no date
        // of its own, so the null case really has none.
        prefs.SetString(DeviceInfo.InstallIdKey, Guid.NewGuid().ToString());
        if (stored is not null)
        {
            prefs.SetString(DeviceInfo.InstallDateKey, stored);
        }

        using var rig = new AnalyticsRig(started: true, prefs: prefs);
        rig.Step();

        var names = rig.Sink.Calls.Where(c => c.Call == AnalyticsCall.UserProperty).Select(c => c.Name).ToArray();
        Assert.Equal(present, names.Contains("install_date"));
        Assert.Equal(present, names.Contains("install_timestamp") && names.Contains("install_age"));
        if (present)
        {
            // The stored date is read month first, and the property value carries its own
            // quotation marks inside the text.
            Assert.Contains(rig.Sink.Calls, c => c.Name == "install_date" && (string)c.Parameters[0].Value == "\"20261224\"");
        }

        Assert.Equal(stored is "not a date", rig.Log.Lines.Any(l => l.Level == LogLevel.Warning && l.Text.Contains("does not read as a date", StringComparison.Ordinal)));
    }

    private static ButtonClick Click(string name) => new() { screen_name = "test/View", name = name };
}
