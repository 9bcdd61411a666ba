using Engine.Scenes;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Zanor.Gameplay.Signals;

namespace LevelBuilder.Solutions;

/// <summary>
/// The real win: the level's triggers fired the core's <see cref="GameEndSignal"/>. Listens on the scene's signal bus
/// from the first frame it is asked about, which is before any input of a replay can have won the level.
/// </summary>
public sealed class LevelEnded : IWinCondition
{
    private SignalBus? bus;
    private bool ended;

    public bool IsWon(SceneObject level)
    {
        if (bus is null)
        {
            bus = DIExtensions.GetCurrentContainer().Resolve<SignalBus>();
            bus.Subscribe<GameEndSignal>(OnEnd);
        }

        if (ended)
        {
            bus.Unsubscribe<GameEndSignal>(OnEnd);
        }

        return ended;
    }

    private void OnEnd() => ended = true;
}
