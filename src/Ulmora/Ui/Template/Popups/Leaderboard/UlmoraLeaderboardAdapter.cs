using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>The leaderboard's list: one row view per rank in sight.</summary>
[TemplateComponent]
public class UlmoraLeaderboardAdapter : RecyclingItemAdapter<UlmoraLeaderboardItemModel, UlmoraLeaderboardItemView, UlmoraLeaderboardItemPresenter>
{
    public IReadOnlyList<UlmoraLeaderboardItemModel> Models => ItemModels;

    /// <summary>The row view showing <paramref name="index"/> now; null while it is out of sight.</summary>
    public UlmoraLeaderboardItemView? GetItemViewAtIndex(int index) => PresenterAt(index)?.View;

    /// <summary>Scrolls so the item at <paramref name="index"/> starts the viewport, at once or over <paramref name="seconds"/> of unscaled time.</summary>
    public void ScrollToIndex(int index, float seconds = 0f) => List.ScrollTo(index, 0f, seconds);

    public void StopScrolling() => List.StopScrolling();

    protected override UlmoraLeaderboardItemPresenter CreatePresenter(UlmoraLeaderboardItemView view)
    {
        var presenter = DIExtensions.GetCurrentContainer().Instantiate<UlmoraLeaderboardItemPresenter>();
        presenter.View = view;
        return presenter;
    }

    protected override void BindPresenter(UlmoraLeaderboardItemPresenter presenter, UlmoraLeaderboardItemModel model) => presenter.BindData(model);
}
