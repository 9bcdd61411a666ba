using Fundara.Framework.Logging;
using Game.Services;
using Game.StateMachines;

namespace Game.Screens;

/// <summary>
/// Opens the placeholder home, start-level and end-level screens; the rate-us popup and the event offer are only
/// logged until they ship.
/// </summary>
public sealed class PlaceholderGameScreens(ScreenHandler screenHandler, ILoggerManager loggerManager) : IGameScreens
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(PlaceholderGameScreens));

    public Task OpenHome() => screenHandler.OpenScreen<PlaceholderHomeScreenPresenter>();

    public Task OpenStartLevel() => screenHandler.OpenScreen<PlaceholderStartLevelScreenPresenter>();

    public Task OpenEndLevel(EndLevelScreenModel model) => screenHandler.OpenScreen<PlaceholderEndLevelScreenPresenter, EndLevelScreenModel>(model);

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
