namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A screen was hidden.</summary>
public sealed class ScreenHideSignal
{
}
