using Fundara.Framework.Logging;
using Game.Services;
using Game.StateMachines;

namespace Game.Screens;

/// <summary>
/// Opens the game's home, start-level and end-level screens for the states; the rate-us popup and the event offer
/// are only logged until they ship.
/// </summary>
public sealed class GameScreens(ScreenHandler screenHandler, ILoggerManager loggerManager) : IGameScreens
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(GameScreens));

    public Task OpenHome() => screenHandler.OpenScreen<HomeScreenPresenter>();

    public Task OpenStartLevel() => screenHandler.OpenScreen<StartLevelScreenPresenter>();

    public Task OpenEndLevel(EndLevelScreenModel model) => screenHandler.OpenScreen<EndLevelScreenPresenter, EndLevelScreenModel>(model);

    public Task OpenRateUs()
    {
        logger.Info("No rate-us popup yet", nameof(OpenRateUs));
        return Task.CompletedTask;
    }

    public Task OpenEventOffer()
    {
        logger.Info("No event offer popup yet", nameof(OpenEventOffer));
        return Task.CompletedTask;
    }
}
