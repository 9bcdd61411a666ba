namespace Fundara.Ui.ScreenFlow;

/// <summary>A presenter opened with a model.</summary>
public interface IScreenPresenter<in TModel> : IScreenPresenter
{
    /// <summary>Stores the model (a null one keeps the previous) and opens.</summary>
    Task OpenView(TModel? model);
}
