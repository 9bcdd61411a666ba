namespace Fundara.Ui.StateMachines;

/// <summary>Fired once the new state is current, before its <see cref="IState.Enter"/> runs.</summary>
public sealed class OnStateEnterSignal
{
    public IState? State { get; set; }
}
