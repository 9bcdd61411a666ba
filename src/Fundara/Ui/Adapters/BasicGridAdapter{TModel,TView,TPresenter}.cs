using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.Adapters;

/// <summary>
/// A grid of one cell template. Its presenters stay with their cell views across re-initialisations, and an index
/// keeps pointing at the presenter last bound there until the index is bound again.
/// </summary>
public class BasicGridAdapter<TModel, TView, TPresenter> : ItemAdapterBase<TModel, TView, TPresenter>
    where TView : Component, IUIView
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    /// <summary>Builds one cell view; the grid places it under its content.</summary>
    public Func<RectTransform>? CellTemplate { get; set; }

    /// <summary>Asks the scroll view to update the visible items again; false (with a warning) during its visibility pass.</summary>
    public bool ForceUpdateFullVisibleItems() => ForceUpdateVisible();

    protected override ItemHolder CreateViewsHolder(int index) => new MyGridItemViewsHolder(Built(CellTemplate, nameof(CellTemplate)));
}
