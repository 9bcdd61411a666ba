namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>The loading screen starts switching to another scene.</summary>
public sealed class StartLoadingNewSceneSignal
{
}
