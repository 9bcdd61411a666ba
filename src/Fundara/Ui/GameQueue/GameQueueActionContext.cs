using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.GameQueue;

/// <summary>The entry point through which other modules queue screen actions.</summary>
public sealed class GameQueueActionContext
{
    private readonly GameQueueActionServices gameQueueActionServices;
    private readonly IScreenManager screenManager;

    public GameQueueActionContext(GameQueueActionServices gameQueueActionServices, IScreenManager screenManager)
    {
        this.gameQueueActionServices = gameQueueActionServices ?? throw new ArgumentNullException(nameof(gameQueueActionServices));
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
    }

    /// <summary>
    /// Queues the opening of <typeparamref name="TPresenter"/> with <paramref name="model"/>: under the id
    /// "ShowScreen_" + the presenter's class name unless one is given, on the active screen unless a screen id is given.
    /// </summary>
    /// <exception cref="InvalidOperationException">No location is given and no screen is active.</exception>
    public IGameQueueAction AddScreenToQueueAction<TPresenter, TModel>(TModel model, string? actionId = null, string? location = null)
        where TPresenter : class, IScreenPresenter<TModel>
    {
        if (string.IsNullOrEmpty(actionId))
        {
            actionId = "ShowScreen_" + typeof(TPresenter).Name;
        }

        if (string.IsNullOrEmpty(location))
        {
            location = screenManager.CurrentActiveScreen.CurrentValue?.ScreenId
                ?? throw new InvalidOperationException("No screen is active to queue " + actionId + " on.");
        }

        var action = new ShowPopupQueueAction<TPresenter, TModel>(screenManager, actionId, location);
        action.SetState(model);
        gameQueueActionServices.Append(action);
        return action;
    }
}
