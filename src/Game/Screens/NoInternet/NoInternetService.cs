using Fundara.Framework.DI;
using Game.Event;
using Game.StateMachines;
using Ulmora.Services.Internet;
using Zanor.SoftBody2D.Drag;

namespace Game.Screens.NoInternet;

/// <summary>
/// Refuses offline play: every frame in a level or on its end screen (the campaign's or the event's), with no
/// network it shows the overlay and holds dragging off; once the network is back it hides the overlay and frees its
/// own hold only, so a pause or a won level keeps dragging off. Outside those states it leaves the overlay as it is.
/// Main thread; ticked by the main scene's scope.
/// </summary>
public sealed class NoInternetService : ITickable
{
    private readonly IInternetService internetService;
    private readonly Func<Type?> currentStateType;
    private readonly NoInternetView noInternetView;
    private readonly DragHandleController dragHandleController;
    private bool enableView;

    public NoInternetService(IInternetService internetService, GameStateMachine gameStateMachine, NoInternetView noInternetView, DragHandleController dragHandleController)
        : this(internetService, () => gameStateMachine.CurrentState?.GetType(), noInternetView, dragHandleController)
    {
        ArgumentNullException.ThrowIfNull(gameStateMachine);
    }

    internal NoInternetService(IInternetService internetService, Func<Type?> currentStateType, NoInternetView noInternetView, DragHandleController dragHandleController)
    {
        this.internetService = internetService ?? throw new ArgumentNullException(nameof(internetService));
        this.currentStateType = currentStateType;
        this.noInternetView = noInternetView ?? throw new ArgumentNullException(nameof(noInternetView));
        this.dragHandleController = dragHandleController ?? throw new ArgumentNullException(nameof(dragHandleController));
    }

    public bool IsInternetAvailable => internetService.IsInternetAvailable;

    /// <summary>Whether the overlay is shown by this service.</summary>
    public bool IsShowing => enableView;

    public void Tick()
    {
        if (!IsGuarded(currentStateType()))
        {
            return;
        }

        if (!enableView)
        {
            if (!IsInternetAvailable)
            {
                TurnOnNoInternet();
            }

            if (!enableView)
            {
                return;
            }
        }

        if (IsInternetAvailable)
        {
            TurnOffNoInternet();
        }
    }

    public void TurnOnNoInternet()
    {
        dragHandleController.Lock(DragLockOwner.Offline);
        noInternetView.View?.SetActive(true);
        enableView = true;
    }

    public void TurnOffNoInternet()
    {
        dragHandleController.Unlock(DragLockOwner.Offline);
        noInternetView.View?.SetActive(false);
        enableView = false;
    }

    /// <summary>The play and end states of both campaigns, and any state derived from them.</summary>
    public static bool IsGuarded(Type? state) =>
        state is not null
        && (typeof(GamePlayState).IsAssignableFrom(state) || typeof(GameEndState).IsAssignableFrom(state)
            || typeof(EventPlayState).IsAssignableFrom(state) || typeof(EventEndState).IsAssignableFrom(state));
}
