namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>A view placed in the scene asks the screen manager to take it over.</summary>
public sealed class ManualInitScreenSignal
{
}
