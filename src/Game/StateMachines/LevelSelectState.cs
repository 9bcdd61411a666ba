using Engine.Threading;
using Game.Screens.LevelSelect;
using Game.Services;
using Zanor.Gameplay.Levels;

namespace Game.StateMachines;

/// <summary>The level select: no level in the scene, the grid of the normal campaign.</summary>
public sealed class LevelSelectState(ScreenHandler screenHandler, LevelManager levelManager, IEventModule eventModule) : IGameState
{
    public void Enter() => EnterAsync().Forget(nameof(LevelSelectState));

    public void Exit()
    {
    }

    private async Task EnterAsync()
    {
        // Reached from the pause popup over an event level too: that level goes as well.
        await eventModule.DestroyCurrentLevel();
        await levelManager.DestroyCurrentLevel();
        screenHandler.OpenScreen<LevelSelectScreenPresenter>().Forget(nameof(LevelSelectState));
    }
}
