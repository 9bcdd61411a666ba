using Engine.Templates;
using Fundara.Ui.Adapters;

namespace Ulmora.Ui.Template.Popups.Leaderboard;

/// <summary>The leaderboard's list: one row view per rank in sight.</summary>
[TemplateComponent]
public class UlmoraLeaderboardAdapter : BasicListAdapter<UlmoraLeaderboardItemModel, UlmoraLeaderboardItemView, UlmoraLeaderboardItemPresenter>
{
    /// <summary>The row view showing <paramref name="index"/> now; null while it is out of sight.</summary>
    public UlmoraLeaderboardItemView? GetItemViewAtIndex(int index) =>
        ScrollView.GetHolder(index) is not null && IndexToPresenter.TryGetValue(index, out var presenter) ? presenter.View : null;

    /// <summary>Scrolls so the item at <paramref name="index"/> starts the viewport, at once or over <paramref name="seconds"/> of unscaled time.</summary>
    public void ScrollToIndex(int index, float seconds = 0f) => ScrollView.ScrollTo(index, 0f, seconds);

    public void StopScrolling() => ScrollView.StopScrolling();
}
