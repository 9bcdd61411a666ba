namespace Fundara.Ui.StateMachines;

public interface IStateMachine
{
    /// <summary>The state most recently entered; null before the first transition.</summary>
    IState? CurrentState { get; }

    void TransitionTo<TState>()
        where TState : IState;

    /// <summary>Hands <paramref name="model"/> to the state, then switches to it.</summary>
    void TransitionTo<TState, TModel>(TModel model)
        where TState : IState;
}
