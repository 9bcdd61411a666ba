using Engine.Scenes;
using Engine.Templates;
using Fundara.Framework.DI;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>A day's rewards: one item view per reward under this object, made once and reused at each binding.</summary>
[TemplateComponent]
public class UlmoraDailyRewardItemAdapter : Behaviour
{
    private readonly List<UlmoraDailyRewardItemPresenter> presenters = [];

    /// <summary>Makes one item view; the adapter parents it under its own object.</summary>
    public Func<UlmoraDailyRewardItemView>? ItemFactory { get; set; }

    /// <summary>The presenters showing a reward now, in reward order.</summary>
    public IEnumerable<UlmoraDailyRewardItemPresenter> Shown => presenters.Where(p => p.View!.SceneObject.ActiveSelf);

    public Task InitItemAdapter(List<UlmoraDailyRewardItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        while (presenters.Count < items.Count)
        {
            var view = (ItemFactory ?? throw new InvalidOperationException("The reward list has no item factory"))();
            view.Transform.SetParent(Transform, worldPositionStays: false);
            var presenter = DIExtensions.GetCurrentContainer().Instantiate<UlmoraDailyRewardItemPresenter>();
            presenter.View = view;
            presenters.Add(presenter);
        }

        for (var i = 0; i < presenters.Count; i++)
        {
            var presenter = presenters[i];
            presenter.Dispose();
            presenter.View!.SceneObject.SetActive(i < items.Count);
            if (i < items.Count)
            {
                presenter.BindData(items[i]);
            }
        }

        return Task.CompletedTask;
    }
}
