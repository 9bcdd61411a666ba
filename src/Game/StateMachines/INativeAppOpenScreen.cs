namespace Game.StateMachines;

/// <summary>
/// Opens the native app-open screen straight through the screen manager (nothing is closed first). The screen
/// runs the model's completion when the player leaves it.
/// </summary>
public interface INativeAppOpenScreen
{
    Task Open(NativeAOAScreenModel model);
}
