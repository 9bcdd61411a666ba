namespace Game.StateMachines;

/// <summary>
/// The screens and popups the game states open. The real screens replace the placeholder behind this; the state
/// machine's rules are tested through it.
/// </summary>
public interface IGameScreens
{
    Task OpenHome();

    Task OpenStartLevel();

    Task OpenEndLevel(EndLevelScreenModel model);

    Task OpenRateUs();

    /// <summary>The seasonal-event offer that follows a win while the event is locked.</summary>
    Task OpenEventOffer();
}
