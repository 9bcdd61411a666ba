using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Fundara.Framework.DI;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens;

/// <summary>
/// The level grid over a recycling list beside it: one item view per level in sight, each bound by its own
/// <see cref="UlmoraLevelItemPresenter"/> whenever it shows a level.
/// </summary>
[TemplateComponent]
public class UlmoraLevelGridAdapter : Behaviour
{
    private readonly Dictionary<ItemHolder, UlmoraLevelItemPresenter> presenters = [];
    private List<LevelData> levels = [];

    /// <summary>Makes one item view; the adapter parents it under the grid.</summary>
    public Func<UlmoraLevelItemView>? ItemFactory { get; set; }

    public IReadOnlyList<LevelData> Levels => levels;

    private RecyclingListView List => GetComponent<RecyclingListView>()
        ?? throw new InvalidOperationException($"'{SceneObject.Path}' needs a RecyclingListView beside its level grid.");

    /// <summary>Shows <paramref name="items"/>; ends once the grid has laid out its first items.</summary>
    public async Task InitItemAdapter(List<LevelData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        levels = items;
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

    public void SmoothScrollTo(int index, float durationSeconds) =>
        List.ScrollTo(Math.Clamp(index, 0, Math.Max(0, levels.Count - 1)), 0f, durationSeconds);

    public UlmoraLevelItemView? ViewAt(int index) => List.GetHolder(index) is { } holder && presenters.TryGetValue(holder, out var presenter) ? presenter.View : null;

    private ItemHolder CreateHolder()
    {
        var view = (ItemFactory ?? throw new InvalidOperationException("The level grid has no item factory"))();
        var holder = new ItemHolder(view.SceneObject.GetComponent<RectTransform>()!);
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<UlmoraLevelItemPresenter>();
        presenter.View = view;
        presenters[holder] = presenter;
        return holder;
    }

    private void Bind(ItemHolder holder)
    {
        if (holder.ItemIndex >= 0 && holder.ItemIndex < levels.Count)
        {
            presenters[holder].BindData(levels[holder.ItemIndex]);
        }
    }
}
