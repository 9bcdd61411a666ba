using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Fundara.Ui.StateMachines;

/// <summary>
/// Switches between states built by the container, found by their exact class. Every switch is announced on the bus
/// (<see cref="OnStateExitSignal"/>, <see cref="OnStateEnterSignal"/>) and logged. A state type that is not in the
/// list, or a model the state does not take, is ignored. Nothing is caught: a failing Exit leaves the old state
/// current, a failing Enter leaves the new one current.
/// </summary>
public abstract class StateMachine : IStateMachine, ITickable
{
    private readonly SignalBus signalBus;

    /// <summary>Two states of one class in <paramref name="listState"/> are a programming error and fail here.</summary>
    protected StateMachine(IEnumerable<IState> listState, ILoggerManager loggerManager, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(listState);
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        Logger = loggerManager.GetLogger(this);
        var map = new Dictionary<Type, IState>();
        foreach (var state in listState)
        {
            map.Add(state.GetType(), state);
        }

        TypeToState = map;
    }

    /// <summary>Named after the concrete machine class.</summary>
    protected ILogger Logger { get; }

    /// <summary>Each state under its own concrete class, never a base class or an interface.</summary>
    protected IReadOnlyDictionary<Type, IState> TypeToState { get; }

    public IState? CurrentState { get; private set; }

    /// <summary>Forwards the frame to the current state when it is tickable.</summary>
    public void Tick()
    {
        if (CurrentState is ITickable tickable)
        {
            tickable.Tick();
        }
    }

    public void TransitionTo<TState>()
        where TState : IState => TransitionTo(typeof(TState));

    /// <summary>Does not go through <see cref="TransitionTo(Type)"/>, so an override of that is not asked.</summary>
    public void TransitionTo<TState, TModel>(TModel model)
        where TState : IState
    {
        if (TypeToState.TryGetValue(typeof(TState), out var state) && state is IState<TModel> withModel)
        {
            withModel.Model = model;
            InternalStateTransition(state);
        }
    }

    /// <summary>Switches to the state registered for exactly <paramref name="stateType"/>; no such state does nothing.</summary>
    public virtual void TransitionTo(Type stateType)
    {
        ArgumentNullException.ThrowIfNull(stateType);
        if (TypeToState.TryGetValue(stateType, out var next))
        {
            InternalStateTransition(next);
        }
    }

    // No check that the next state differs: re-entering the current state runs its Exit and Enter again.
    private void InternalStateTransition(IState next)
    {
        if (CurrentState is { } current)
        {
            current.Exit();
            signalBus.Fire(new OnStateExitSignal { State = current });
            Logger.Info("Exit " + current.GetType().Name + " State!!!", nameof(InternalStateTransition));
        }

        CurrentState = next;
        signalBus.Fire(new OnStateEnterSignal { State = next });
        Logger.Info("Enter " + next.GetType().Name + " State!!!", nameof(InternalStateTransition));
        next.Enter();
    }
}
