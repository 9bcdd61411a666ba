/*
 * Opens the level-order editor on entry without awaiting it; OpenScreen closes all open screens
 * first, and leaving does nothing.
 */
using Engine.Threading;
using Game.Screens.LevelSelect;
using Game.Services;

namespace Game.StateMachines;

/// <summary>The designer's level-order editor.</summary>
public sealed class EditLevelState(ScreenHandler screenHandler) : IGameState
{
    public void Enter() => screenHandler.OpenScreen<EditLevelScreenPresenter>().Forget(nameof(EditLevelState));

    public void Exit()
    {
    }
}
