/*
 * Tests two separate session trackers through the events they send. SessionController is told of
 * focus changes with a time in milliseconds and sends a heartbeat every 30 seconds; SessionWatcher
 * listens to pause and quit signals on the bus and beats every second. Both are initialized, then
 * ticked after the tests move a shared StepClock by a frame. The assertions read the recorded
 * events in order, by type or by event name.
 */
using Engine.Storage;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Services.Analytics;
using Ulmora.Services.Analytics.Sessions;
using Ulmora.Tests.Services.Ads;

namespace Ulmora.Tests.Services.Analytics;

public sealed class SessionTrackingTests : IDisposable
{
    private readonly RecordingAnalyticServices analytics = new();
    private readonly StepClock clock = new();
    private readonly TemplateProject project = new();

    public void Dispose() => project.Dispose();

    /// <summary>
    /// The limit of 600,000 ms must be passed, not just reached. A return time before the leaving
    /// time, here by 1 ms, also starts a new session, with a new id.
    /// </summary>
    [Theory]
    [InlineData(599_999d, false)]
    [InlineData(600_000d, false)]
    [InlineData(600_001d, true)]
    [InlineData(-1d, true)]
    public void ComingBackAfterMoreThanTenMinutesOrBeforeLeavingStartsANewSession(double awayMillis, bool newSession)
    {
        var controller = Controller();
        var firstId = controller.SessionId;
        var before = analytics.Events.Count;

        controller.OnApplicationFocus(false, 1_000_000d);
        controller.OnApplicationFocus(true, 1_000_000d + awayMillis);

        var heard = analytics.Events.Skip(before).ToArray();
        Assert.IsType<FocusOut>(heard[0]);
        if (newSession)
        {
            var started = Assert.IsType<SessionStarted>(Assert.Single(heard.Skip(1)));
            Assert.False(started.FirstLaunch);
            Assert.NotEqual(firstId, controller.SessionId);
            Assert.Matches("^[0-9a-f]{32}$", controller.SessionId);
        }
        else
        {
            Assert.IsType<FocusIn>(Assert.Single(heard.Skip(1)));
            Assert.Equal(firstId, controller.SessionId);
        }
    }

    [Fact]
    public void TheFirstFocusOfARunSendsNothingAndANewSessionKeepsOneHeartbeatEvery30Seconds()
    {
        var controller = Controller();
        controller.OnApplicationFocus(true, 5d);
        Assert.IsType<SessionStarted>(Assert.Single(analytics.Events));

        // 29.5 s stays below the interval and one more second crosses 30. Later the time away,
        // 700,000 ms, is over ten minutes and opens a session whose 61 s hold two beats, at 30 and
        // 60.
        Run(controller, 29.5f);
        Assert.Single(analytics.Events);
        Run(controller, 1f);
        Assert.IsType<Heartbeat>(analytics.Events.Last());

        // A new session 10 s later restarts the count from its own start.
        Run(controller, 10f);
        controller.OnApplicationFocus(false, 0d);
        controller.OnApplicationFocus(true, 700_000d);
        Run(controller, 61f);
        Assert.Equal(
            ["SessionStarted", "Heartbeat", "FocusOut", "SessionStarted", "Heartbeat", "Heartbeat"],
            analytics.Events.Select(e => e.GetType().Name));
    }

    [Fact]
    public void TheWatcherBeatsEverySecondAlsoWhilePausedAndReportsFocusAndQuit()
    {
        var bus = project.Resolve<SignalBus>();
        var screens = new FakeScreenManager();
        var watcher = new SessionWatcher(analytics, screens, project.Resolve<UlmoraGameSessionDataController>(), project.Resolve<UlmoraLevelDataController>(), bus, clock);
        watcher.Initialize();
        // Time scale 0 stops game time, yet 30 frames of 0.1 s must still give three beats, so the
        // watcher has to count unscaled time.
        clock.TimeScale = 0f;

        for (var i = 0; i < 30; i++)
        {
            clock.Frame(0.1f);
            watcher.Tick();
        }

        bus.Fire(new ApplicationPauseSignal(true));
        bus.Fire(new ApplicationPauseSignal(false));
        bus.Fire(new ApplicationQuitSignal());

        var events = analytics.Events.Cast<CustomEvent>().ToArray();
        Assert.Equal(
            [SessionWatcher.HeartbeatEvent, SessionWatcher.HeartbeatEvent, SessionWatcher.HeartbeatEvent, SessionWatcher.FocusOutEvent, SessionWatcher.FocusInEvent, SessionWatcher.QuitEvent],
            events.Select(e => e.EventName));
        var first = events[0].EventProperties;
        Assert.Equal(["session_id", "game_session_id", "placement", "move", "level"], first.Keys);
        Assert.Equal(watcher.SessionId, first["session_id"]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-", watcher.SessionId);
        Assert.Equal(SessionWatcher.UnknownPlacement, first["placement"]);
        // At this stage the level is still the record itself, not yet JSON text.
        Assert.IsType<Ulmora.Data.LocalData.LevelData>(first["level"]);
    }

    private SessionController Controller()
    {
        var prefs = PlayerPrefs.InMemory();
        // The result is thrown away: this read plays an earlier launch on the same prefs, so the
        // DeviceInfo given to the controller is not the first to use them.
        _ = new DeviceInfo(prefs, clock).IsFirstLaunch;
        var controller = new SessionController(analytics, new DeviceInfo(prefs, clock), clock);
        controller.Initialize();
        controller.Tick();
        return controller;
    }

    private void Run(SessionController controller, float seconds)
    {
        // Frames last a quarter second, the final one less if less is left; 29.5 s makes 118
        // frames. Stopping at 1e-4 keeps a rounding remainder from adding another.
        for (var left = seconds; left > 1e-4f; left -= 0.25f)
        {
            clock.Frame(Math.Min(0.25f, left));
            controller.Tick();
        }
    }
}
