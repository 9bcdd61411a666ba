using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.PlayerData;
using Fundara.Framework.Signals;

namespace Fundara.Framework.ApplicationServices;

/// <summary>
/// Turns the engine's pause and quit events (focus loss, minimise, window close) into signals, measures the time
/// spent in the background, and has the player-data store write everything whenever the player leaves.
/// </summary>
public sealed class MinimizeAppService : Behaviour
{
    private readonly ApplicationPauseSignal applicationPauseSignal = new(false);
    private readonly ApplicationQuitSignal applicationQuitSignal = new();
    private readonly UpdateTimeAfterFocusSignal updateTimeAfterFocusSignal = new();
    private SignalBus? signalBus;
    private IHandleUserDataServices? handleUserDataServices;
    private IClock? clock;

    // Monotonic real seconds: the wall clock could be set back while away and read as negative time.
    private double timeBeforeAppPause;

    public void Construct(SignalBus signalBus, IHandleUserDataServices handleUserDataServices)
    {
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        this.handleUserDataServices = handleUserDataServices ?? throw new ArgumentNullException(nameof(handleUserDataServices));
    }

    protected override void Awake()
    {
        clock = SceneObject.Scene.Runtime.Clock;
        timeBeforeAppPause = Realtime();
    }

    // The subscribers hear first (they may still change records), but a failing one never costs the save.
    protected override void OnAppPause(bool paused)
    {
        if (signalBus is null || handleUserDataServices is null)
        {
            return;
        }

        try
        {
            applicationPauseSignal.PauseStatus = paused;
            signalBus.Fire(applicationPauseSignal);
        }
        finally
        {
            if (paused)
            {
                timeBeforeAppPause = Realtime();
                handleUserDataServices.SaveAll().Forget("save on pause");
            }
            else
            {
                updateTimeAfterFocusSignal.MinimizeTime = Realtime() - timeBeforeAppPause;
                signalBus.Fire(updateTimeAfterFocusSignal);
            }
        }
    }

    protected override void OnAppQuit()
    {
        if (signalBus is null || handleUserDataServices is null)
        {
            return;
        }

        try
        {
            signalBus.Fire(applicationQuitSignal);
        }
        finally
        {
            handleUserDataServices.SaveAll().Forget("save on quit");
        }
    }

    private double Realtime() => clock?.RealtimeSinceStartup ?? 0d;
}
