using Engine.Templates;
using Fundara.Framework.DI;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Screens;

/// <summary>
/// The level grid over a recycling list beside it: one item view per level in sight, each bound by its own
/// <see cref="UlmoraLevelItemPresenter"/> whenever it shows a level.
/// </summary>
[TemplateComponent]
public class UlmoraLevelGridAdapter : RecyclingItemAdapter<LevelData, UlmoraLevelItemView, UlmoraLevelItemPresenter>
{
    public IReadOnlyList<LevelData> Levels => ItemModels;

    public void SmoothScrollTo(int index, float durationSeconds) =>
        List.ScrollTo(Math.Clamp(index, 0, Math.Max(0, ItemModels.Count - 1)), 0f, durationSeconds);

    public UlmoraLevelItemView? ViewAt(int index) => PresenterAt(index)?.View;

    protected override UlmoraLevelItemPresenter CreatePresenter(UlmoraLevelItemView view)
    {
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<UlmoraLevelItemPresenter>();
        presenter.View = view;
        return presenter;
    }

    protected override void BindPresenter(UlmoraLevelItemPresenter presenter, LevelData model) => presenter.BindData(model);
}
