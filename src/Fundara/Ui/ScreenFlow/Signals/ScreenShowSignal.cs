namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>Fired by a presenter that has just become opened, before its view's intro plays.</summary>
public sealed class ScreenShowSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }
}
