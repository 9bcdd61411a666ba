namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>The blurred backdrop behind a popup was shown.</summary>
public sealed class PopupBlurBgShowedSignal
{
}
