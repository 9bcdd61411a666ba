using Fundara.Framework.Logging;
using Game.Screens.Popups;
using Game.Services;
using Game.StateMachines;

namespace Game.Screens;

/// <summary>
/// Opens the game's home, start-level and end-level screens and the rate-us popup for the states; the event
/// offer is only logged until it ships.
/// </summary>
public sealed class GameScreens(ScreenHandler screenHandler, ILoggerManager loggerManager) : IGameScreens
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(GameScreens));

    public Task OpenHome() => screenHandler.OpenScreen<HomeScreenPresenter>();

    public Task OpenStartLevel() => screenHandler.OpenScreen<StartLevelScreenPresenter>();

    public Task OpenEndLevel(EndLevelScreenModel model) => screenHandler.OpenScreen<EndLevelScreenPresenter, EndLevelScreenModel>(model);

    public Task OpenRateUs() => screenHandler.OpenPopup<RateUsPopupPresenter>();

    public Task OpenEventOffer()
    {
        logger.Info("No event offer popup yet", nameof(OpenEventOffer));
        return Task.CompletedTask;
    }
}
