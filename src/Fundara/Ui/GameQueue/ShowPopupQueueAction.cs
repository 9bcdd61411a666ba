using Engine.Diagnostics;
using Engine.Threading;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.GameQueue;

/// <summary>Opens <typeparamref name="TPresenter"/> with the model in its state and completes once that popup is no longer open.</summary>
public class ShowPopupQueueAction<TPresenter, TModel> : BaseQueueAction
    where TPresenter : class, IScreenPresenter<TModel>
{
    private readonly IScreenManager screenManager;

    public ShowPopupQueueAction(IScreenManager screenManager, string actionId, string location)
        : base(actionId, location)
    {
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
    }

    protected override void Action() => ShowAsync().Forget(nameof(ShowPopupQueueAction<TPresenter, TModel>));

    private async Task ShowAsync()
    {
        try
        {
            base.Action();
            var presenter = await screenManager.OpenScreen<TPresenter, TModel>(State is TModel model ? model : default);
            if (presenter is not null)
            {
                await Awaitable.WaitUntil(() => presenter.ScreenStatus != ScreenStatus.Opened);
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // A popup that fails must not hold up the rest of its screen's queue or the actions waiting on it.
            ConsoleLog.Exception(exception, "queued " + ActionId);
        }

        Complete();
    }
}
