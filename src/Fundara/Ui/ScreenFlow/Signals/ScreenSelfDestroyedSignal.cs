namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A screen's view destroyed itself.</summary>
public sealed class ScreenSelfDestroyedSignal
{
}
