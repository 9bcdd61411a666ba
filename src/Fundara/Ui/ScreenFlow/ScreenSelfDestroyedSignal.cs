namespace Fundara.Ui.ScreenFlow;

/// <summary>Fired by a presenter whose view object was destroyed.</summary>
public sealed class ScreenSelfDestroyedSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }
}
