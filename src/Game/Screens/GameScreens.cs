using Game.Screens.Event;
using Game.Screens.Popups;
using Game.Services;
using Game.StateMachines;

namespace Game.Screens;

/// <summary>
/// Opens the game's home, start-level and end-level screens, the rate-us popup and the event offer for the states.
/// </summary>
public sealed class GameScreens(ScreenHandler screenHandler) : IGameScreens
{
    public Task OpenHome() => screenHandler.OpenScreen<HomeScreenPresenter>();

    public Task OpenStartLevel() => screenHandler.OpenScreen<StartLevelScreenPresenter>();

    public Task OpenEndLevel(EndLevelScreenModel model) => screenHandler.OpenScreen<EndLevelScreenPresenter, EndLevelScreenModel>(model);

    public Task OpenRateUs() => screenHandler.OpenPopup<RateUsPopupPresenter>();

    public Task OpenEventOffer() => screenHandler.OpenPopup<NoelPopupPresenter>();
}
