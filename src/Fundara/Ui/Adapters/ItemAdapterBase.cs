using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Threading;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.Adapters;

/// <summary>
/// The model and presenter side of a list or grid over the <see cref="RecyclingListView"/> on the same object: the
/// screen hands it item models, and each live item view gets one presenter from the container the first time it
/// shows an item, rebound (after its <c>Dispose</c>) to whatever item the view shows next. So there are as many
/// presenters as live item views, never one per item, and scrolling creates and destroys none.
/// </summary>
/// <remarks>Main thread only. Nothing disposes the presenters when the adapter is destroyed: they live with their views.</remarks>
public abstract class ItemAdapterBase<TModel, TView, TPresenter> : Behaviour
    where TView : Component, IUIView
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    private readonly List<TModel> models = [];
    private readonly Dictionary<ItemHolder, TView> holderViews = [];
    private IDependencyContainer? container;

    /// <summary>The current item models, in item order.</summary>
    public IReadOnlyList<TModel> Models => models;

    /// <summary>How many presenters the views have now (one per item view bound since the last reset).</summary>
    public int PresenterCount => ViewToPresenter.Count;

    /// <summary>The scroll view this adapter feeds; on the same object.</summary>
    public RecyclingListView ScrollView => GetComponent<RecyclingListView>()
        ?? throw new InvalidOperationException($"'{SceneObject.Path}' needs a RecyclingListView beside its {GetType().Name}.");

    /// <summary>The presenter of each item view bound so far.</summary>
    protected Dictionary<TView, TPresenter> ViewToPresenter { get; } = [];

    /// <summary>The presenter last bound at each item index.</summary>
    protected Dictionary<int, TPresenter> IndexToPresenter { get; } = [];

    protected IDependencyContainer Container => container ??= DIExtensions.GetCurrentContainer();

    /// <summary>
    /// Replaces the items with <paramref name="newModels"/> (copied); waits first, once per frame, for the scroll view
    /// to initialise, which it does when it starts. The visible items are bound before this returns.
    /// </summary>
    public async Task InitItemAdapter(List<TModel> newModels)
    {
        ArgumentNullException.ThrowIfNull(newModels);
        var list = ScrollView;
        if (!list.IsInitialized)
        {
            await Awaitable.WaitUntil(() => list.IsInitialized, DestroyCancellationToken);
        }

        list.SetCount(0);
        OnItemsReset();
        models.Clear();
        models.AddRange(newModels);
        list.SetCount(models.Count);
        OnModelsLoaded();
    }

    /// <summary>The presenter last bound at <paramref name="index"/>; an index never bound is a <see cref="KeyNotFoundException"/>.</summary>
    public TPresenter GetPresenterAtIndex(int index) => IndexToPresenter[index];

    /// <summary>The presenters by item index, ascending (stale entries included where the adapter keeps them).</summary>
    public List<TPresenter> GetPresenters()
    {
        var indices = new List<int>(IndexToPresenter.Keys);
        indices.Sort();
        return indices.ConvertAll(index => IndexToPresenter[index]);
    }

    protected override void Awake()
    {
        container ??= DIExtensions.GetCurrentContainer();
        var list = ScrollView;
        list.CreateHolder = CreateViewsHolder;
        list.UpdateHolder = UpdateViewsHolder;
        list.IsHolderRecyclable = IsRecyclable();
    }

    /// <summary>A new item view for <paramref name="index"/>, active; the scroll view parents it under its content.</summary>
    protected abstract ItemHolder CreateViewsHolder(int index);

    /// <summary>The recycling test for the scroll view; null lets any holder show any item.</summary>
    protected virtual Func<ItemHolder, int, bool>? IsRecyclable() => null;

    /// <summary>Called after the scroll view emptied and before the new models load.</summary>
    protected virtual void OnItemsReset()
    {
    }

    protected virtual void OnModelsLoaded()
    {
    }

    /// <summary>A new presenter for a view about to show <paramref name="model"/>.</summary>
    protected virtual TPresenter CreatePresenter(TModel model) => Container.Instantiate<TPresenter>();

    /// <summary>Called with the presenter about to show <paramref name="index"/>, before the index map is set.</summary>
    protected virtual void OnPresenterMoving(TPresenter presenter, int index)
    {
    }

    /// <summary>Called each time <paramref name="holder"/> takes an item, before the presenter binds it.</summary>
    protected virtual void OnHolderShows(ItemHolder holder, TModel model)
    {
    }

    /// <summary>A holder for a freshly built item view, or an error naming the template that built nothing usable.</summary>
    protected static RectTransform Built(Func<RectTransform>? template, string what)
    {
        var root = (template ?? throw new InvalidOperationException($"The adapter has no {what}."))();
        return root ?? throw new InvalidOperationException($"The adapter's {what} built nothing.");
    }

    private void UpdateViewsHolder(ItemHolder holder)
    {
        var index = holder.ItemIndex;
        if (index < 0 || index >= models.Count)
        {
            return;
        }

        var model = models[index];
        var view = ViewOf(holder);
        if (ViewToPresenter.TryGetValue(view, out var presenter))
        {
            presenter.Dispose();
        }
        else
        {
            presenter = CreatePresenter(model);
            ViewToPresenter[view] = presenter;
            presenter.SetView(view);
            presenter.OnViewReady();
        }

        OnPresenterMoving(presenter, index);
        IndexToPresenter[index] = presenter;
        OnHolderShows(holder, model);
        presenter.BindData(model);
    }

    private TView ViewOf(ItemHolder holder)
    {
        if (!holderViews.TryGetValue(holder, out var view) || !view.IsAlive)
        {
            view = holder.SceneObject.GetComponentInChildren<TView>(includeInactive: true)
                ?? throw new InvalidOperationException($"The item view '{holder.SceneObject.Path}' has no {typeof(TView).Name}.");
            holderViews[holder] = view;
        }

        return view;
    }

    /// <summary>Updates the visible items again; refused, with a warning, while the scroll view has a visibility pass under way.</summary>
    protected bool ForceUpdateVisible()
    {
        var list = ScrollView;
        if (list.IsVisibilityPassPending)
        {
            ConsoleLog.Warning("You shouldn't call ForceUpdateVisibleItems during a ComputeVisibilityForCurrentPosition, UpdateViewsHolder or CreateViewsHolder", this);
            return false;
        }

        list.Refresh();
        return true;
    }
}
