namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>Hands the screen manager a presenter whose view is already placed in the scene.</summary>
public sealed class ManualInitScreenSignal
{
    public IScreenPresenter? ScreenPresenter { get; set; }

    public bool IncludingBindData { get; set; }
}
