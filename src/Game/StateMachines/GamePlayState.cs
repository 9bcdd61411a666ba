using Engine.Threading;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.StateMachines;

/// <summary>Playing a level that the caller loaded before the transition: dragging on, the start-level screen.</summary>
public sealed class GamePlayState(IGameScreens screens, DragHandleController dragHandleController, CameraController cameraController) : IGameState
{
    public void Enter()
    {
        cameraController.ResetCamera();
        dragHandleController.IsActive = true;

        // The won level's hold ends with the next play; other owners keep theirs.
        dragHandleController.Unlock(DragLockOwner.End);
        dragHandleController.ClearCache();
        screens.OpenStartLevel().Forget(nameof(GamePlayState));
    }

    public void Exit()
    {
    }
}
