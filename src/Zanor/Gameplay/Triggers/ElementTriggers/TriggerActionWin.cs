using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Triggers.ElementTriggers;

/// <summary>
/// The goal's entry locks the interface, shows the next phase after <see cref="timeDelayAction"/> seconds and ends
/// the level <see cref="timeDelayWin"/> seconds later. Both waits end with the level.
/// </summary>
[TemplateComponent]
public sealed class TriggerActionWin : Behaviour, ITriggerEnter2D
{
    public SceneObject? objGoal;
    public SceneObject? nextPhase;
    public float timeDelayAction;
    public float timeDelayWin;
    public bool isTrigger;

    private SignalBus? signalBus;

    // Both waits on one timer made with the zone, so the goal's entry allocates nothing.
    private FrameTimer? wait;
    private bool wins;
    private bool phaseShown;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger || !ElementNames.IsNamedLike(other.SceneObject, objGoal))
        {
            return;
        }

        isTrigger = true;

        // Another win of the level got there first: the scene still plays out, but only the first win ends it.
        wins = LevelWin.TryClaim(this);
        if (wins)
        {
            signalBus!.Fire(LevelWin.LockSignal);
        }

        phaseShown = false;
        if (IsAlive)
        {
            wait!.Start(timeDelayAction);
        }
    }

    /// <summary>
    /// Called as the level is placed, on a zone hidden until play too, so a zone shown in play (a needle threaded)
    /// wakes without resolving or making anything.
    /// </summary>
    [Inject]
    public void Construct(SignalBus bus)
    {
        signalBus = bus;
        wait ??= FrameTimer.Stopped(Waited, TimeKind.Scaled);
    }

    protected override void Awake()
    {
        signalBus ??= DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
        wait ??= FrameTimer.Stopped(Waited, TimeKind.Scaled);
    }

    protected override void OnDestroy() => wait?.Dispose();

    private void Waited()
    {
        if (!phaseShown)
        {
            phaseShown = true;
            SwitchObjects.Set(nextPhase, true);
            wait!.Start(timeDelayWin);
        }
        else if (wins)
        {
            signalBus!.Fire(LevelWin.EndSignal);
        }
    }
}
