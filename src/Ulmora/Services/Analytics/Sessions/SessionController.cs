using Engine.Application;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Utilities;

namespace Ulmora.Services.Analytics.Sessions;

/// <summary>
/// The analytics core's sessions: <see cref="SessionStarted"/> at start-up, a <see cref="Heartbeat"/> every 30 s of
/// real time, <see cref="FocusOut"/> / <see cref="FocusIn"/> with the window's focus, and a new session (new id, no
/// focus-in) when the player comes back after more than ten minutes or the wall clock went back. Main thread only.
/// </summary>
public sealed class SessionController : IInitializable, ITickable, IDisposable
{
    public const double HeartbeatSeconds = 30d;
    public const double NewSessionAwayMillis = 600_000d;

    private readonly IAnalyticServices analyticServices;
    private readonly DeviceInfo deviceInfo;
    private readonly IClock clock;
    private readonly AppEvents? appEvents;
    private readonly Heartbeat heartbeat = new();
    private double? focusOutAt;
    private double nextHeartbeatAt = double.PositiveInfinity;
    private bool started;

    public SessionController(IAnalyticServices analyticServices, DeviceInfo deviceInfo, IClock clock, AppEvents? appEvents = null)
    {
        this.analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        this.deviceInfo = deviceInfo ?? throw new ArgumentNullException(nameof(deviceInfo));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.appEvents = appEvents;
    }

    /// <summary>The current session's id: 32 lower-case hexadecimal digits.</summary>
    public string SessionId { get; set; } = string.Empty;

    public void Initialize()
    {
        if (appEvents is not null)
        {
            appEvents.FocusChanged += OnApplicationFocus;
        }
    }

    public void Dispose()
    {
        if (appEvents is not null)
        {
            appEvents.FocusChanged -= OnApplicationFocus;
        }
    }

    // Real time since start-up: neither the time scale nor a wall-clock change moves the heartbeat.
    public void Tick()
    {
        // The start step runs before the first frame's update, as a component's would.
        if (!started)
        {
            started = true;
            StartSession();
            return;
        }

        if (clock.RealtimeSinceStartup < nextHeartbeatAt)
        {
            return;
        }

        nextHeartbeatAt += HeartbeatSeconds;
        analyticServices.Track(heartbeat);
    }

    public void OnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus, TimeUtils.LocalMilliSeconds(clock));

    internal void OnApplicationFocus(bool hasFocus, double nowMillis)
    {
        if (!hasFocus)
        {
            focusOutAt = nowMillis;
            analyticServices.Track(new FocusOut());
            return;
        }

        if (focusOutAt is not { } outAt)
        {
            return;
        }

        focusOutAt = null;
        var away = nowMillis - outAt;
        if (away > NewSessionAwayMillis || away < 0d)
        {
            StartSession();
            return;
        }

        analyticServices.Track(new FocusIn());
    }

    // One heartbeat schedule at a time: a new session replaces the previous one.
    private void StartSession()
    {
        SessionId = Guid.NewGuid().ToString("N");
        analyticServices.Track(new SessionStarted { InstallId = deviceInfo.InstallId, FirstLaunch = deviceInfo.IsFirstLaunch });
        nextHeartbeatAt = clock.RealtimeSinceStartup + HeartbeatSeconds;
    }
}
