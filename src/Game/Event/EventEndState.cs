using Engine.Threading;
using Fundara.Framework.Signals;
using Fundara.Ui.StateMachines;
using Game.Scenes;
using Game.Screens.Event;
using Game.Services;
using Game.StateMachines;
using Zanor.SoftBody2D.Drag;

namespace Game.Event;

/// <summary>
/// An event level won or skipped: the praise, the level's ending picture and outro, the win or skip counted (both
/// advance the event's level), the end screen, and the next level's template preloaded.
/// </summary>
public sealed class EventEndState(
    EventController eventController,
    ScreenHandler screenHandler,
    SignalBus signalBus,
    DragHandleController dragHandleController) : IGameState<EventEndModel>, IState<EventEndModel>
{
    public EventEndModel Model { get; set; } = new();

    public void Enter() => EnterAsync().Forget(nameof(EventEndState));

    public void Exit()
    {
    }

    private async Task EnterAsync()
    {
        dragHandleController.ClearCache();
        signalBus.Fire(new WinGameSignal());
        eventController.LevelEventController?.EndGame();
        if (Model.IsSkip)
        {
            eventController.SkipCurrentLevel();
        }
        else
        {
            eventController.PassCurrentLevel();
        }

        await screenHandler.OpenScreen<EventEndScreenPresenter>();
        eventController.PreloadCurrentLevel();
    }
}
