using Engine.Scenes;
using Engine.UI;

namespace Ulmora.Ui.Template;

/// <summary>
/// The model side of a recycling list or grid beside it: one item view per item in sight, each with its own presenter
/// made once, rebound whenever the view shows another item.
/// </summary>
public abstract class RecyclingItemAdapter<TModel, TView, TPresenter> : Behaviour
    where TView : Component
    where TPresenter : class
{
    private readonly Dictionary<ItemHolder, TPresenter> presenters = [];
    private List<TModel> models = [];

    /// <summary>Makes one item view; the list parents it.</summary>
    public Func<TView>? ItemFactory { get; set; }

    protected IReadOnlyList<TModel> ItemModels => models;

    protected RecyclingListView List => GetComponent<RecyclingListView>()
        ?? throw new InvalidOperationException($"'{SceneObject.Path}' needs a RecyclingListView beside its {GetType().Name}.");

    /// <summary>Shows <paramref name="items"/> from the start; ends once the list has laid out its first items.</summary>
    public async Task InitItemAdapter(List<TModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        models = items;
        var list = List;
        list.CreateHolder ??= _ => CreateHolder();
        list.UpdateHolder ??= Bind;
        list.SetCount(items.Count);
        if (!list.IsInitialized)
        {
            var ready = new TaskCompletionSource();
            list.Initialized += ready.SetResult;
            await ready.Task;
            list.Initialized -= ready.SetResult;
        }
    }

    /// <summary>The presenter of the item at <paramref name="index"/> now; null while that item is out of sight.</summary>
    protected TPresenter? PresenterAt(int index) =>
        List.GetHolder(index) is { } holder && presenters.TryGetValue(holder, out var presenter) ? presenter : null;

    protected abstract TPresenter CreatePresenter(TView view);

    protected abstract void BindPresenter(TPresenter presenter, TModel model);

    private ItemHolder CreateHolder()
    {
        var view = (ItemFactory ?? throw new InvalidOperationException(GetType().Name + " has no item factory"))();
        var holder = new ItemHolder((RectTransform)view.Transform);
        presenters[holder] = CreatePresenter(view);
        return holder;
    }

    private void Bind(ItemHolder holder)
    {
        if (holder.ItemIndex >= 0 && holder.ItemIndex < models.Count)
        {
            BindPresenter(presenters[holder], models[holder.ItemIndex]);
        }
    }
}
