using Fundara.Framework.Logging;

namespace Fundara.Ui.ScreenFlow;

/// <summary>The model step shared by the screen and popup forms that open with a model.</summary>
internal static class ModelOpening
{
    /// <summary>Binds the model (warning instead when there is none), then runs the plain opening.</summary>
    public static async Task OpenAsync<TModel>(IScreenPresenter presenter, TModel? model, ILogger logger, Func<TModel, Task> bindData, Func<Task> openPlain)
    {
        if (model is null)
        {
            logger.Warning(presenter.GetType().Name + " don't have Model!!!", nameof(IScreenPresenter.OpenViewAsync));
        }
        else
        {
            await bindData(model);
        }

        await openPlain();
    }
}
