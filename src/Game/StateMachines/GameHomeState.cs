using Engine.Threading;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;

namespace Game.StateMachines;

/// <summary>Home: no level in the scene, the menu camera at size 10, the home screen.</summary>
public sealed class GameHomeState(IGameScreens screens, CameraController cameraController, LevelManager levelManager, IEventModule eventModule) : IGameState
{
    public const float HomeCameraSize = 10f;

    public void Enter() => EnterAsync().Forget(nameof(GameHomeState));

    public void Exit()
    {
    }

    private async Task EnterAsync()
    {
        await eventModule.DestroyCurrentLevel();
        await levelManager.DestroyCurrentLevel();
        cameraController.SetCameraSize(HomeCameraSize);
        await screens.OpenHome();
    }
}
