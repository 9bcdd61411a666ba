/*
 * Offers two ways out of a completed event: on to EventPlayState or back to GameHomeState.
 * OnViewReady wires each button to a handler that starts a task without waiting for it, and each
 * task closes the popup before it changes state.
 */
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Event;
using Game.StateMachines;
using Ulmora.Ui.Template;

namespace Game.Screens.Event;

/// <summary>The event played through: continue plays its next level, home goes home. Nothing in the game opens it.</summary>
[PopupInfo(nameof(CompleteEventPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class CompleteEventPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    GameStateMachine gameStateMachine,
    EventController eventController) : UlmoraBasePopupPresenter<CompleteEventPopupView>(signalBus, loggerManager)
{
    public override Task BindData() => Task.CompletedTask;

    /// <summary>
    /// Forget takes the task because a button listener cannot await it; the handler's name goes
    /// along as its label.
    /// </summary>
    public void OnClickPlayContinue() => PlayContinue().Forget(nameof(OnClickPlayContinue));

    public void OnClickPlayZanor() => Home().Forget(nameof(OnClickPlayZanor));

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPlayContinue?.OnClick.AddListener(OnClickPlayContinue);
        View.btnHome?.OnClick.AddListener(OnClickPlayZanor);
    }

    private async Task PlayContinue()
    {
        // Awaited first, so the popup is gone before the play state starts; the event mode is read
        // only after that.
        await CloseViewAsync();
        gameStateMachine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = eventController.CurrentEventMode });
    }

    private async Task Home()
    {
        await CloseViewAsync();
        gameStateMachine.TransitionTo<GameHomeState>();
    }
}
