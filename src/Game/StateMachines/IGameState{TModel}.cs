namespace Game.StateMachines;

/// <summary>A game state that the machine hands a model before entering it.</summary>
public interface IGameState<TModel> : IGameState
{
    TModel Model { get; set; }
}
