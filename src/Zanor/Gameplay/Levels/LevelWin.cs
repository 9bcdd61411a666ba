using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Levels;

/// <summary>The win sequence that every win component of a level ends in, once per level.</summary>
internal sealed class LevelWin
{
    // The signals carry nothing, so one of each serves every win.
    internal static readonly DoNoThingUISignal LockSignal;
    internal static readonly GameEndSignal EndSignal;

    private readonly FrameTimer timer;
    private Behaviour? owner;
    private SignalBus? signalBus;
    private Action? beforeEnd;
    private Action? afterEnd;
    private bool fireWithoutInstance;

    // A static constructor of its own makes the signals with the first level's sequence, not at its first win.
    static LevelWin()
    {
        LockSignal = new();
        EndSignal = new();
    }

    // Made with the level (its controller holds one), so the wait of its win costs nothing when it comes.
    internal LevelWin() => timer = FrameTimer.Stopped(End, TimeKind.Scaled);

    /// <summary>
    /// Claims the one win of the level that holds <paramref name="component"/>: false when another of its win
    /// components got there first. A component outside any level always may win.
    /// </summary>
    public static bool TryClaim(Component component) =>
        component.SceneObject.GetComponentInParent<LevelController>(includeInactive: true) is not { } level || level.TryClaimWin();

    /// <summary>
    /// Locks the interface, waits <paramref name="delaySeconds"/> of game time and fires <see cref="GameEndSignal"/>,
    /// running <paramref name="beforeEnd"/> just before it and <paramref name="afterEnd"/> just after. The wait ends with
    /// <paramref name="owner"/>, so a level destroyed meanwhile never ends. Pass callbacks made once (not a method group
    /// at the call), so a win allocates nothing.
    /// </summary>
    public static void Run(Behaviour owner, SignalBus signalBus, float delaySeconds, Action? beforeEnd = null, bool fireWithoutInstance = false, Action? afterEnd = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(signalBus);
        if (float.IsNaN(delaySeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "A delay needs a number of seconds.");
        }

        // A level's one win uses the sequence its controller made; a component outside any level gets its own.
        var level = owner.SceneObject.GetComponentInParent<LevelController>(includeInactive: true);
        var win = level?.Win ?? new LevelWin();
        win.Begin(owner, signalBus, delaySeconds, beforeEnd, fireWithoutInstance, afterEnd);
    }

    private void Begin(Behaviour owner, SignalBus signalBus, float delaySeconds, Action? beforeEnd, bool fireWithoutInstance, Action? afterEnd)
    {
        this.owner = owner;
        this.signalBus = signalBus;
        this.beforeEnd = beforeEnd;
        this.afterEnd = afterEnd;
        this.fireWithoutInstance = fireWithoutInstance;
        signalBus.Fire(LockSignal);
        timer.Start(delaySeconds);
    }

    private void End()
    {
        var bus = signalBus!;
        var before = beforeEnd;
        var after = afterEnd;
        var alive = owner.IsAlive();
        (owner, signalBus, beforeEnd, afterEnd) = (null, null, null, null);
        if (!alive)
        {
            return;
        }

        before?.Invoke();
        if (fireWithoutInstance)
        {
            bus.Fire<GameEndSignal>();
        }
        else
        {
            bus.Fire(EndSignal);
        }

        after?.Invoke();
    }
}
