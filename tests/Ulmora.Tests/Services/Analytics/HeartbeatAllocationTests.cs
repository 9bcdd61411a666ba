/*
 * Measures that sending heartbeats allocates nothing on the calling thread, and checks that the
 * beats still arrive complete in the files of both analytics back ends. Watcher sets up a
 * SessionWatcher on a hand-driven clock and Beat advances it; the garbage tests read the thread's
 * allocation counter before and after sending, and assert only after the second reading. The other
 * tests guard what saving work could break: payload log lines, receipt redaction, and a level
 * record that changes between two beats.
 */
using System.Globalization;
using Fundara.Framework.Logging;
using Fundara.Tests;
using Newtonsoft.Json.Linq;
using Sdk.Analytics;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics;
using Ulmora.Services.Analytics.Sessions;
using Ulmora.Services.Trackers;
using Ulmora.Tests.Services.Ads;

namespace Ulmora.Tests.Services.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class HeartbeatAllocationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own. The sinks and
    /// rigs writing there are using locals of the test methods, closed by the time Dispose deletes
    /// it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-heartbeat-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void HeartbeatsReachTheFileThroughTheTrackerWithoutGarbageOnceWarm()
    {
        var path = Path.Combine(folder, DesktopFirebaseAnalytics.FileName);
        // Declared before the rig and so disposed after it: the sink is still open while the rig
        // shuts down.
        using var sink = new JsonLinesAnalyticsSink(path, _ => { });
        using var rig = new AnalyticsRig(started: true, sink: sink);
        // With debug lines on, payload texts would be built for the log, and those strings would
        // count as garbage.
        rig.Log.DebugEnabled = false;
        var (watcher, clock, levels) = Watcher(rig);
        var analytics = rig.Analytics;
        var controllerBeat = new Heartbeat();
        // The event and the delegate are made once, ahead of the measurement, because creating
        // either inside it would count as an allocation.
        Action bothBeat = () => analytics.Track(controllerBeat);
        // Three warm-up beats let one-time work happen outside the measurement; with the 20
        // measured ones they make the 23 beats of each kind expected below.
        Beat(watcher, clock, 3, bothBeat);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Beat(watcher, clock, 20, bothBeat);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var beats = File.ReadLines(path).Select(JObject.Parse).Where(l => (string?)l["name"] == SessionWatcher.HeartbeatEvent).ToArray();
        Assert.Equal(23, beats.Length);
        // The quotes around heartbeat make this an exact match, so a longer name that merely
        // contains the word is not counted.
        Assert.Equal(23, File.ReadLines(path).Count(l => l.Contains("\"name\":\"heartbeat\"", StringComparison.Ordinal)));
        var level = beats[^1]["params"]!.Single(p => (string?)p["k"] == "level");
        // The level is sent as JSON text inside the line's JSON, so it has to be parsed a second
        // time.
        Assert.Equal(levels.GetCurrentLevelData().Level, (int)JObject.Parse((string)level["v"]!)["Level"]!);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Debug);

        // The second analytics back end writes both beats to its own file, their numbers and texts as before.
        var byteBrewPath = rig.ByteBrew.Log.FilePath!;
        var custom = File.ReadLines(byteBrewPath).Select(JObject.Parse).Where(l => (string?)l["call"] == "custom_event").ToArray();
        var watched = custom.Where(l => (string?)l["name"] == SessionWatcher.HeartbeatEvent).ToArray();
        Assert.Equal(23, watched.Length);
        Assert.Equal(23, custom.Count(l => (string?)l["name"] == "heartbeat"));
        var last = (JObject)watched[^1]["params"]!;
        Assert.Equal(
            ["session_id", "game_session_id", "placement", "move", "level"],
            last.Properties().Select(p => p.Name));
        Assert.Equal(watcher.SessionId, (string?)last["session_id"]);
        Assert.Equal(rig.Project.Resolve<UlmoraGameSessionDataController>().OpenTime.ToString(CultureInfo.InvariantCulture), (string?)last["game_session_id"]);
        Assert.Equal(SessionWatcher.UnknownPlacement, (string?)last["placement"]);
        Assert.Equal(JTokenType.String, last["level"]!.Type);
        Assert.Equal(levels.GetCurrentLevelData().Level, (int)JObject.Parse((string)last["level"]!)["Level"]!);
        Assert.Equal(watched.Select(l => l.ToString()).TakeLast(23), rig.ByteBrew.Log.Recent.Select(JObject.Parse).Where(l => (string?)l["name"] == SessionWatcher.HeartbeatEvent).Select(l => l.ToString()));
        Assert.DoesNotContain(rig.Log.Lines, l => l.Logger == nameof(ByteBrewTracker) && l.Text.Contains("heartbeat", StringComparison.Ordinal));

        // The attribution tracker hears every beat; the game gives it no event token, so it sends none of them.
        Assert.Empty(rig.AdjustCalls("event"));
    }

    // The controller's heartbeat first goes out thirty seconds into play, after collections: the trackers keep its
    // names from when they start, so even the first one sent in a process makes no garbage.
    [Fact]
    public void TheFirstHeartbeatAfterTheTrackersStartMakesNoGarbage()
    {
        using var sink = new JsonLinesAnalyticsSink(Path.Combine(folder, DesktopFirebaseAnalytics.FileName), _ => { });
        using var rig = new AnalyticsRig(started: true, sink: sink);
        rig.Log.DebugEnabled = false;
        // No warm-up beat follows: whatever sending a Heartbeat needs must be ready once the rig
        // has started and stepped.
        rig.Step(2);
        var analytics = rig.Analytics;
        var beat = new Heartbeat();

        // A collection on the way may drop what the runtime keeps of the event's type.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        analytics.Track(beat);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(File.ReadLines(sink.FilePath), l => l.Contains("\"name\":\"heartbeat\"", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSecondBackEndsPayloadLineIsWrittenOnlyForADebugLoggerWithTheReceiptRedacted()
    {
        using var rig = new AnalyticsRig(started: true);
        rig.Step(2);

        rig.Log.DebugEnabled = false;
        // This event leaves no payload line but is still sent: the one line found below has amount
        // 4, while the back end's calls show both 3 and 4, as text.
        rig.Analytics.Track(new CustomEvent { EventName = "paid", EventProperties = new() { ["receipt"] = "proof-of-payment", ["amount"] = 3 } });
        rig.Log.DebugEnabled = true;
        rig.Analytics.Track(new CustomEvent { EventName = "paid", EventProperties = new() { ["receipt"] = "proof-of-payment", ["amount"] = 4 } });

        var lines = rig.Log.Lines.Where(l => l.Logger == nameof(ByteBrewTracker) && l.Text.StartsWith("paid", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Debug, line.Level);
        Assert.Equal("paid - {\"receipt\":\"(redacted)\",\"amount\":4}", line.Text);
        Assert.Equal(["3", "4"], rig.ByteBrewCalls("custom_event").Where(e => (string?)e["name"] == "paid").Select(e => (string?)e["params"]!["amount"]));
    }

    [Fact]
    public void AChangedLevelRecordIsSentWithItsNewValues()
    {
        using var rig = new AnalyticsRig(started: true);
        var (watcher, clock, levels) = Watcher(rig);

        Beat(watcher, clock, 1);
        // The change is made in place, on the record the watcher reads again for the next beat. A
        // tracker that reused its text because the reference is the same would send LoseCount 0
        // twice.
        levels.GetCurrentLevelData().LoseCount = 4;
        Beat(watcher, clock, 1);

        var sent = rig.Sink.Events.Where(e => e.Name == SessionWatcher.HeartbeatEvent).Select(e => (string)e.Parameters.Single(p => p.Name == "level").Value).ToArray();
        Assert.Equal([0, 4], sent.Select(text => (int)JObject.Parse(text)["LoseCount"]!));
    }

    // A started entry point, delivering, and a watcher over its own clock.
    private static (SessionWatcher Watcher, StepClock Clock, UlmoraLevelDataController Levels) Watcher(AnalyticsRig rig)
    {
        rig.Step(2);
        var clock = new StepClock();
        var levels = rig.Project.Resolve<UlmoraLevelDataController>();
        var watcher = new SessionWatcher(rig.Analytics, new FakeScreenManager(), rig.Project.Resolve<UlmoraGameSessionDataController>(), levels, rig.Bus, clock);
        watcher.Initialize();
        return (watcher, clock, levels);
    }

    /// <summary>
    /// The clock moves before Tick so that the watcher sees the new time. The watcher beats once a
    /// second, so a one-second frame brings one heartbeat per turn; alongside, if given, runs after
    /// it.
    /// </summary>
    private static void Beat(SessionWatcher watcher, StepClock clock, int beats, Action? alongside = null)
    {
        for (var i = 0; i < beats; i++)
        {
            clock.Frame(1f);
            watcher.Tick();
            alongside?.Invoke();
        }
    }
}
