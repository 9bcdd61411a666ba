using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Ui.StateMachines;
using Game.Level;
using Game.Screens;
using Game.Screens.Event;
using Game.Services;
using Game.StateMachines;
using Zanor.Gameplay.Levels;
using Zanor.Gameplay.Services;
using Zanor.SoftBody2D.Drag;

namespace Game.Event;

/// <summary>
/// Starts the current event level behind the white veil: the play mode becomes the event's, the normal level goes,
/// the event level is spawned and the event start screen opens. A transition without a model keeps the last one, so
/// the play screen's replay plays the same campaign again. A level that cannot be spawned is logged and the player
/// is taken home rather than left under the veil.
/// </summary>
public sealed class EventPlayState(
    LevelManager levelManager,
    CameraController cameraController,
    LoadingView loadingView,
    EventController eventController,
    ScreenHandler screenHandler,
    UserLocalData userLocalData,
    DragHandleController dragHandleController,
    ILoggerManager loggerManager) : IGameState<EventPlayModel>, IState<EventPlayModel>
{
    public const float VeilSeconds = 1f;

    private readonly ILogger logger = loggerManager.GetLogger(typeof(EventPlayState));

    public EventPlayModel Model { get; set; } = new();

    public void Enter() => EnterAsync().Forget(nameof(EventPlayState));

    public void Exit()
    {
    }

    private async Task EnterAsync()
    {
        cameraController.ResetCamera();
        userLocalData.CurrentPlayMode = GamePLayMode.Event;

        // A normal level won before the offer keeps its hold on dragging until the next play: this is that play.
        dragHandleController.Unlock(DragLockOwner.End);
        await loadingView.Show(VeilSeconds);
        levelManager.DestroyCurrentLevel().Forget(nameof(EventPlayState));
        try
        {
            await eventController.PlayCurrentLevel(Model.EventMode);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            logger.Error("Event level " + eventController.CurrentLevelNoel + " cannot be played: " + exception.Message, nameof(EnterAsync));
            await eventController.DestroyCurrentLevel();
            loadingView.Hide(VeilSeconds);
            await screenHandler.OpenScreen<HomeScreenPresenter>();
            return;
        }

        await screenHandler.OpenScreen<EventStartScreenPresenter>();
        loadingView.Hide(VeilSeconds);
    }
}
