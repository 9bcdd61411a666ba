using Fundara.Framework.Logging;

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

/// <summary>Until those popups and the event's play state exist: each request is logged and the home screen stays.</summary>
public sealed class PendingHomeDestinations(ILoggerManager loggerManager) : IHomeDestinations
{
    private readonly ILogger logger = loggerManager.GetLogger(typeof(PendingHomeDestinations));

    public Task OpenNewModePopup()
    {
        logger.Info("No new-mode popup yet", nameof(OpenNewModePopup));
        return Task.CompletedTask;
    }

    public Task OpenNoelPopup()
    {
        logger.Info("No event popup yet", nameof(OpenNoelPopup));
        return Task.CompletedTask;
    }

    public void PlayNoel() => logger.Info("No event play state yet", nameof(PlayNoel));
}
