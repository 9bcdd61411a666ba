using Fundara.Framework.Logging;
using Fundara.Tests;
using Newtonsoft.Json.Linq;
using Sdk.Analytics;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics;
using Ulmora.Services.Analytics.Sessions;
using Ulmora.Tests.Services.Ads;

namespace Ulmora.Tests.Services.Analytics;

[Collection(ConsoleCollection.Name)]
public sealed class HeartbeatAllocationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-heartbeat-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void HeartbeatsReachTheFileThroughTheTrackerWithoutGarbageOnceWarm()
    {
        var path = Path.Combine(folder, DesktopFirebaseAnalytics.FileName);
        using var sink = new JsonLinesAnalyticsSink(path, _ => { });
        using var rig = new AnalyticsRig(started: true, sink: sink);
        rig.Log.DebugEnabled = false;
        var (watcher, clock, levels) = Watcher(rig);
        var analytics = rig.Analytics;
        var controllerBeat = new Heartbeat();
        Action bothBeat = () => analytics.Track(controllerBeat);
        Beat(watcher, clock, 3, bothBeat);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Beat(watcher, clock, 20, bothBeat);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var beats = File.ReadLines(path).Select(JObject.Parse).Where(l => (string?)l["name"] == SessionWatcher.HeartbeatEvent).ToArray();
        Assert.Equal(23, beats.Length);
        Assert.Equal(23, File.ReadLines(path).Count(l => l.Contains("\"name\":\"heartbeat\"", StringComparison.Ordinal)));
        var level = beats[^1]["params"]!.Single(p => (string?)p["k"] == "level");
        Assert.Equal(levels.GetCurrentLevelData().Level, (int)JObject.Parse((string)level["v"]!)["Level"]!);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Level == LogLevel.Debug);
    }

    [Fact]
    public void AChangedLevelRecordIsSentWithItsNewValues()
    {
        using var rig = new AnalyticsRig(started: true);
        var (watcher, clock, levels) = Watcher(rig);

        Beat(watcher, clock, 1);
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
