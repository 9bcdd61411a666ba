namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A popup was shown.</summary>
public sealed class PopupShowedSignal
{
}
