using Fundara.Framework.Logging;
using Game.Screens.Popups;
using Game.Services;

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

/// <summary>
/// The new-mode popup; until the event's popup and play state exist, their requests are logged and the home screen
/// stays.
/// </summary>
public sealed class HomeDestinations(ScreenHandler screenHandler, ILoggerManager loggerManager) : IHomeDestinations
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(HomeDestinations));

    public Task OpenNewModePopup() => screenHandler.OpenPopup<NewModePopupPresenter>();

    public Task OpenNoelPopup()
    {
        logger.Info("No event popup yet", nameof(OpenNoelPopup));
        return Task.CompletedTask;
    }

    public void PlayNoel() => logger.Info("No event play state yet", nameof(PlayNoel));
}
