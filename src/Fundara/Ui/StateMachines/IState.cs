/*
 * StateMachine runs Exit on the current state before Enter on the next, even when both are the
 * same instance.
 */
namespace Fundara.Ui.StateMachines;

public interface IState
{
    void Enter();

    void Exit();
}
