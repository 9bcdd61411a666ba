namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>Fired by a popup when it closes (before its close signal) and when it is hidden.</summary>
public sealed class PopupHiddenSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }
}
