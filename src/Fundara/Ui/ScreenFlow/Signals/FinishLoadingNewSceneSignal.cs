namespace Fundara.Ui.ScreenFlow.Signals;

/// <summary>The scene switch has finished.</summary>
public sealed class FinishLoadingNewSceneSignal
{
}
