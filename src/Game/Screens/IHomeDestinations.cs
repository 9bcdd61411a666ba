using Game.Event;
using Game.Screens.Event;
using Game.Screens.Popups;
using Game.Services;
using Game.StateMachines;

namespace Game.Screens;

/// <summary>Where the home screen's second-campaign and event buttons lead, apart from the level itself.</summary>
public interface IHomeDestinations
{
    /// <summary>The offer to unlock the second campaign, while it is locked.</summary>
    Task OpenNewModePopup();

    /// <summary>The seasonal event's offer, while the event is locked.</summary>
    Task OpenNoelPopup();

    /// <summary>Plays the seasonal event, once it is unlocked.</summary>
    void PlayNoel();
}

/// <summary>The new-mode and event popups, and the event's play state.</summary>
public sealed class HomeDestinations(ScreenHandler screenHandler, GameStateMachine gameStateMachine) : IHomeDestinations
{
    public Task OpenNewModePopup() => screenHandler.OpenPopup<NewModePopupPresenter>();

    public Task OpenNoelPopup() => screenHandler.OpenPopup<NoelPopupPresenter>();

    public void PlayNoel() => gameStateMachine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = EventMode.Noel });
}
