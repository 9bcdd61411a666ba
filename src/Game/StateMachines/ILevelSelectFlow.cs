namespace Game.StateMachines;

/// <summary>
/// The way from the menus into the level select and the level-order editor: the home screen and the pause popup
/// call it, it enters their states.
/// </summary>
public interface ILevelSelectFlow
{
    void EnterLevelSelect();

    void EnterEditLevel();
}

/// <summary>Enters the level-select and editor states of the game's state machine.</summary>
public sealed class StateMachineLevelSelectFlow(GameStateMachine stateMachine) : ILevelSelectFlow
{
    public void EnterLevelSelect() => stateMachine.OpenLevelSelect();

    public void EnterEditLevel() => stateMachine.OpenLevelOrderEditor();
}
