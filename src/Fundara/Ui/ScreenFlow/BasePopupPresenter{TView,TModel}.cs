using Fundara.Framework.Logging;
using Fundara.Framework.Signals;

namespace Fundara.Ui.ScreenFlow;

/// <summary>A popup opened with a model: <see cref="BindData(TModel)"/> fills the view at every opening.</summary>
public abstract class BasePopupPresenter<TView, TModel>(SignalBus signalBus, ILoggerManager loggerManager)
    : BasePopupPresenter<TView>(signalBus, loggerManager), IScreenPresenter<TModel>
    where TView : class, IScreenView
{
    /// <summary>The model of the last opening that had one.</summary>
    public TModel? Model { get; set; }

    /// <summary>Nothing to bind without the model; the model form binds in <see cref="BindData(TModel)"/>.</summary>
    public override Task BindData() => Task.CompletedTask;

    public override Task OpenViewAsync()
    {
        RequireView();
        return ModelOpening.OpenAsync(this, Model, Logger, BindData, base.OpenViewAsync);
    }

    /// <summary>Stores the model (a null one keeps the previous) and opens.</summary>
    public virtual Task OpenView(TModel? model)
    {
        if (model is not null)
        {
            Model = model;
        }

        return OpenViewAsync();
    }

    public abstract Task BindData(TModel model);
}
