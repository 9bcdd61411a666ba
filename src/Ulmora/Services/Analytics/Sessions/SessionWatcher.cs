using Autofac;
using Engine.Timing;
using Fundara.Framework.ApplicationServices;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;

namespace Ulmora.Services.Analytics.Sessions;

/// <summary>
/// The template's session events: "lm_heartbeat" every second of unscaled time (a paused game still beats),
/// "lm_focus_out" / "lm_focus_in" as the application leaves and returns, and "lm_application_quit", each with the
/// run's session id, the app-open count, the active screen, the mode and the current level record. Main thread only.
/// </summary>
public sealed class SessionWatcher : IInitializable, ITickable, IDisposable
{
    public const string HeartbeatEvent = "lm_heartbeat";
    public const string FocusOutEvent = "lm_focus_out";
    public const string FocusInEvent = "lm_focus_in";
    public const string QuitEvent = "lm_application_quit";
    public const string UnknownPlacement = "unknown";

    private readonly IAnalyticServices analyticServices;
    private readonly IScreenManager screenManager;
    private readonly UlmoraGameSessionDataController sessionData;
    private readonly UlmoraLevelDataController levelData;
    private readonly SignalBus signalBus;
    private readonly IClock clock;
    private readonly CustomEventPool heartbeats = new(HeartbeatEvent);
    private int boxedOpenTimeOf = -1;
    private object boxedOpenTime = 0;
    private float untilHeartbeat = 1f;
    private bool beating;

    public SessionWatcher(
        IAnalyticServices analyticServices,
        IScreenManager screenManager,
        UlmoraGameSessionDataController sessionData,
        UlmoraLevelDataController levelData,
        SignalBus signalBus,
        IClock clock)
    {
        this.analyticServices = analyticServices ?? throw new ArgumentNullException(nameof(analyticServices));
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        this.sessionData = sessionData ?? throw new ArgumentNullException(nameof(sessionData));
        this.levelData = levelData ?? throw new ArgumentNullException(nameof(levelData));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>One id for the run, hyphenated.</summary>
    public string SessionId { get; set; } = string.Empty;

    public void Initialize()
    {
        SessionId = Guid.NewGuid().ToString("D");
        beating = true;
        signalBus.Subscribe<ApplicationQuitSignal>(OnApplicationQuit);
        signalBus.Subscribe<ApplicationPauseSignal>(OnApplicationPause);
    }

    public void Dispose()
    {
        signalBus.TryUnsubscribe<ApplicationQuitSignal>(OnApplicationQuit);
        signalBus.TryUnsubscribe<ApplicationPauseSignal>(OnApplicationPause);
    }

    public void Tick()
    {
        if (!beating)
        {
            return;
        }

        untilHeartbeat -= clock.UnscaledDeltaTime;
        if (untilHeartbeat > 0f)
        {
            return;
        }

        untilHeartbeat += 1f;
        try
        {
            // The beat's event and its boxed count are used again from beat to beat: a second costs no garbage.
            analyticServices.Track(Fill(heartbeats.Rent()));
        }
        catch (Exception)
        {
            // A heartbeat that cannot be built ends the beating for the run; the other events go on.
            beating = false;
            throw;
        }
    }

    private void OnApplicationPause(ApplicationPauseSignal signal) => Track(signal.PauseStatus ? FocusOutEvent : FocusInEvent);

    private void OnApplicationQuit(ApplicationQuitSignal signal) => Track(QuitEvent);

    private void Track(string name) => analyticServices.Track(Fill(new CustomEvent { EventName = name }));

    private CustomEvent Fill(CustomEvent sent)
    {
        var screenId = screenManager.CurrentActiveScreen.CurrentValue?.ScreenId;
        var mode = levelData.CurrentMode;
        var openTime = sessionData.OpenTime;
        if (openTime != boxedOpenTimeOf)
        {
            boxedOpenTimeOf = openTime;
            boxedOpenTime = openTime;
        }

        var properties = sent.EventProperties;
        properties["session_id"] = SessionId;
        properties["game_session_id"] = boxedOpenTime;
        properties["placement"] = string.IsNullOrEmpty(screenId) ? UnknownPlacement : screenId;
        properties["move"] = mode;
        properties["level"] = levelData.GetCurrentModeLevelData(mode);
        return sent;
    }
}

public static class SessionWatcherInstaller
{
    /// <summary>Registers the watcher for the scope and has it made as soon as the container is built.</summary>
    public static void RegisterSessionWatcher(ContainerBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.RegisterType<SessionWatcher>().AsImplementedInterfaces().AsSelf().SingleInstance();
        builder.AutoResolve<SessionWatcher>();
    }
}
