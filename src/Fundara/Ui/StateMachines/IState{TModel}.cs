namespace Fundara.Ui.StateMachines;

/// <summary>A state that takes a model, written by the machine before <see cref="IState.Enter"/>.</summary>
public interface IState<TModel> : IState
{
    TModel Model { get; set; }
}
