namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A popup was hidden.</summary>
public sealed class PopupHiddenSignal
{
}
