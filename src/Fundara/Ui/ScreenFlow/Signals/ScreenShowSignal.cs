namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A screen was shown.</summary>
public sealed class ScreenShowSignal
{
}
