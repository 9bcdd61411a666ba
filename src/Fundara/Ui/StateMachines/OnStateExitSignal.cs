namespace Fundara.Ui.StateMachines;

/// <summary>Fired after the old state's <see cref="IState.Exit"/>, while it is still current.</summary>
public sealed class OnStateExitSignal
{
    public IState? State { get; set; }
}
