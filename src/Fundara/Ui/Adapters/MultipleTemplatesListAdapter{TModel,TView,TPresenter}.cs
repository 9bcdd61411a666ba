using Engine.Scenes;
using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Fundara.Ui.Adapters;

/// <summary>
/// A list whose items pick their own view template and presenter class (<see cref="MultipleTemplatesModel"/>). A
/// view is handed over only between items of the same presenter class; presenters stay with their views across
/// re-initialisations, as in the grid.
/// </summary>
public class MultipleTemplatesListAdapter<TModel, TView, TPresenter> : ItemAdapterBase<TModel, TView, TPresenter>
    where TModel : MultipleTemplatesModel
    where TView : Component, IUIView
    where TPresenter : BaseUIItemPresenter<TView, TModel>
{
    // The presenter class of the item each holder showed last: a pooled holder has no index left to ask.
    private readonly Dictionary<ItemHolder, Type> holderPresenterTypes = [];
    private bool initialized;

    public MultipleTemplatesParams Parameters { get; set; } = new();

    protected override void Awake()
    {
        base.Awake();
        ScrollView.Initialized += EnsureParameters;
    }

    protected override void OnDestroy() => GetComponent<RecyclingListView>()?.Initialized -= EnsureParameters;

    protected override ItemHolder CreateViewsHolder(int index)
    {
        var name = Models[index].TemplateName;
        EnsureParameters();
        return Parameters.ItemTemplates.TryGetValue(name, out var template)
            ? new ItemHolder(Built(template.Build, "template '" + name + "'"))
            : throw new InvalidOperationException($"No item template is named '{name}' (item {index}).");
    }

    protected override Func<ItemHolder, int, bool>? IsRecyclable() => SamePresenterType;

    protected override TPresenter CreatePresenter(TModel model)
    {
        var type = model.PresenterType;
        return typeof(TPresenter).IsAssignableFrom(type)
            ? (TPresenter)Container.Instantiate(type)
            : throw new InvalidOperationException($"The item presenter {type.Name} is no {typeof(TPresenter).Name}.");
    }

    protected override void OnModelsLoaded()
    {
        EnsureParameters();
        if (!Parameters.templateControlsDefaultItemSize)
        {
            return;
        }

        var list = ScrollView;
        var last = -1;
        for (var i = 0; i < Models.Count; i++)
        {
            if (Parameters.ItemSizes.TryGetValue(Models[i].TemplateName, out var size))
            {
                list.SetItemSize(i, size, updateNow: false);
                last = i;
            }
        }

        // One layout for the whole list, at once.
        if (last >= 0)
        {
            list.SetItemSize(last, Parameters.ItemSizes[Models[last].TemplateName], updateNow: true);
        }
    }

    protected override void OnHolderShows(ItemHolder holder, TModel model) => holderPresenterTypes[holder] = model.PresenterType;

    // Once, when the scroll view initialises (or earlier, if it is asked for a view before).
    private void EnsureParameters()
    {
        if (!initialized)
        {
            Parameters.Initialize(ScrollView);
            initialized = true;
        }
    }

    private bool SamePresenterType(ItemHolder holder, int index) =>
        index >= 0 && index < Models.Count && holderPresenterTypes.TryGetValue(holder, out var shown) && shown == Models[index].PresenterType;
}
