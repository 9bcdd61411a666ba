namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>Fired by a presenter whose view object was destroyed.</summary>
public sealed class ScreenSelfDestroyedSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }
}
