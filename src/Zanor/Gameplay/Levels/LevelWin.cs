using Engine.Scenes;
using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Signals;

namespace Zanor.Gameplay.Levels;

/// <summary>The win sequence that every win component of a level ends in, once per level.</summary>
internal static class LevelWin
{
    /// <summary>
    /// Claims the one win of the level that holds <paramref name="component"/>: false when another of its win
    /// components got there first. A component outside any level always may win.
    /// </summary>
    public static bool TryClaim(Component component) =>
        component.SceneObject.GetComponentInParent<LevelController>(includeInactive: true) is not { } level || level.TryClaimWin();

    /// <summary>
    /// Locks the interface, waits <paramref name="delaySeconds"/> of game time and fires <see cref="GameEndSignal"/>,
    /// running <paramref name="beforeEnd"/> just before it. The wait ends with <paramref name="owner"/>, so a level
    /// destroyed meanwhile never ends.
    /// </summary>
    public static async Task Run(Behaviour owner, SignalBus signalBus, float delaySeconds, Action? beforeEnd = null, bool fireWithoutInstance = false)
    {
        signalBus.Fire(new DoNoThingUISignal());
        await Awaitable.Delay(delaySeconds, TimeKind.Scaled, owner.DestroyCancellationToken);
        beforeEnd?.Invoke();
        if (fireWithoutInstance)
        {
            signalBus.Fire<GameEndSignal>();
        }
        else
        {
            signalBus.Fire(new GameEndSignal());
        }
    }
}
