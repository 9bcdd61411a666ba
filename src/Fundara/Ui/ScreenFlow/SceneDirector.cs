using Fundara.Framework.Assets;
using Fundara.Framework.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>Holds the name of the scene the loading screen is switching to, the first part of every screen id.</summary>
public sealed class SceneDirector(SignalBus signalBus, IGameAssets gameAssets)
{
    /// <summary>Empty until the loading screen first sets it, just before it fires <see cref="StartLoadingNewSceneSignal"/>.</summary>
    public static string CurrentSceneName { get; set; } = string.Empty;

    public SignalBus SignalBus { get; } = signalBus;

    /// <summary>The project's asset library; kept for the scene switch, which does not use it yet.</summary>
    public IGameAssets GameAssets { get; } = gameAssets;
}
