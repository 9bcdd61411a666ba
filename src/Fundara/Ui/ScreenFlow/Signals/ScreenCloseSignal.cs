namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>Fired by a presenter once its view has finished closing.</summary>
public sealed class ScreenCloseSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }
}
