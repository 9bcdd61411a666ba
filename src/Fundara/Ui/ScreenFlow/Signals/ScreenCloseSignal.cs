namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A screen was closed.</summary>
public sealed class ScreenCloseSignal
{
}
