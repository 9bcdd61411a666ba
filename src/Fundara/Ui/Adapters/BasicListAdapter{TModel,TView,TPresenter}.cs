using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.Adapters;

/// <summary>
/// A vertical or horizontal list of one item template. Each re-initialisation gives the views new presenters, after
/// disposing the old ones; an index shows its presenter only while that presenter is bound to it.
/// </summary>
public class BasicListAdapter<TModel, TView, TPresenter> : ItemAdapterBase<TModel, TView, TPresenter>
    where TView : Component, IUIView
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    private readonly Dictionary<TPresenter, int> presenterToIndex = [];

    /// <summary>Builds one item view; the list places it under its content.</summary>
    public Func<RectTransform>? ItemTemplate { get; set; }

    /// <summary>Asks the scroll view to update the visible items again; false (with a warning) during its visibility pass.</summary>
    public bool ForceUpdateFullVisibleItems() => ForceUpdateVisible();

    protected override ItemHolder CreateViewsHolder(int index) => new MyListItemViewsHolder(Built(ItemTemplate, nameof(ItemTemplate)));

    // The old presenters still hold their last binding (subscriptions, tweens): undone here, before they are dropped.
    protected override void OnItemsReset()
    {
        foreach (var presenter in ViewToPresenter.Values)
        {
            presenter.Dispose();
        }

        ViewToPresenter.Clear();
        presenterToIndex.Clear();
        IndexToPresenter.Clear();
    }

    protected override void OnPresenterMoving(TPresenter presenter, int index)
    {
        if (presenterToIndex.TryGetValue(presenter, out var previous) && previous != index
            && IndexToPresenter.TryGetValue(previous, out var there) && ReferenceEquals(there, presenter))
        {
            IndexToPresenter.Remove(previous);
        }

        presenterToIndex[presenter] = index;
    }
}
