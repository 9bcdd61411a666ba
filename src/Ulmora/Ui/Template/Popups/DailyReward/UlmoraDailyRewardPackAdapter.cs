using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>The calendar's grid: one pack view per day in sight, each bound by its own <see cref="UlmoraDailyRewardPackPresenter"/>.</summary>
[TemplateComponent]
public class UlmoraDailyRewardPackAdapter : RecyclingItemAdapter<UlmoraDailyRewardPackModel, UlmoraDailyRewardPackView, UlmoraDailyRewardPackPresenter>
{
    public IReadOnlyList<UlmoraDailyRewardPackModel> Models => ItemModels;

    /// <summary>The presenter of the pack showing day index <paramref name="index"/> now; null when that day is out of sight.</summary>
    public UlmoraDailyRewardPackPresenter? GetPresenterAtIndex(int index) => PresenterAt(index);

    /// <summary>Binds the packs in sight again with their models, keeping the scroll position.</summary>
    public void Refresh() => List.Refresh();

    protected override UlmoraDailyRewardPackPresenter CreatePresenter(UlmoraDailyRewardPackView view)
    {
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<UlmoraDailyRewardPackPresenter>();
        presenter.View = view;
        return presenter;
    }

    protected override void BindPresenter(UlmoraDailyRewardPackPresenter presenter, UlmoraDailyRewardPackModel model)
    {
        presenter.Dispose();
        presenter.BindData(model);
    }
}
