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

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isTrigger || !ElementNames.IsNamedLike(other.SceneObject, objGoal))
        {
            return;
        }

        isTrigger = true;
        Sequence().Forget(nameof(TriggerActionWin));
    }

    protected override void Awake() => signalBus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();

    private async Task Sequence()
    {
        // Another win of the level got there first: the scene still plays out, but only the first win ends it.
        var wins = LevelWin.TryClaim(this);
        if (wins)
        {
            signalBus!.Fire(LevelWin.LockSignal);
        }

        await Awaitable.Delay(timeDelayAction, TimeKind.Scaled, DestroyCancellationToken);
        SwitchObjects.Set(nextPhase, true);
        await Awaitable.Delay(timeDelayWin, TimeKind.Scaled, DestroyCancellationToken);
        if (wins)
        {
            signalBus!.Fire(LevelWin.EndSignal);
        }
    }
}
