using Fundara.Framework.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>Switches between the game's scenes for the loading screen.</summary>
public sealed class SceneDirector
{
    private readonly SignalBus signalBus;

    public SceneDirector(SignalBus signalBus) => this.signalBus = signalBus;
}
