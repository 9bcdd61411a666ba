using Fundara.Framework.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>Holds the name of the scene the loading screen is switching to, the first part of every screen id.</summary>
public sealed class SceneDirector(SignalBus signalBus)
{
    /// <summary>Empty until the loading screen first sets it, just before it fires <see cref="StartLoadingNewSceneSignal"/>.</summary>
    public static string CurrentSceneName { get; set; } = string.Empty;

    public SignalBus SignalBus { get; } = signalBus;
}
