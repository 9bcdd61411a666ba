using Fundara.Ui.StateMachines;

namespace Game.StateMachines;

/// <summary>A state of the game's state machine; every concrete class that implements it becomes one.</summary>
public interface IGameState : IState;
