namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>Fired by a popup right after its show signal.</summary>
public sealed class PopupShowedSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }
}
