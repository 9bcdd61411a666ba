/*
 * Passes a reward and its view to the injected helper, which does the drawing; the adapter keeps
 * presenters and rebinds them.
 */
namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>Binds one reward of a day through the replaceable reward look.</summary>
public class UlmoraDailyRewardItemPresenter
{
    public UlmoraDailyRewardItemPresenter(UlmoraDailyRewardItemViewHelper helper)
    {
        Helper = helper ?? throw new ArgumentNullException(nameof(helper));
    }

    public UlmoraDailyRewardItemView? View { get; set; }

    public UlmoraDailyRewardItemModel? Model { get; private set; }

    protected UlmoraDailyRewardItemViewHelper Helper { get; }

    /// <summary>
    /// View must be set before this call.
    /// </summary>
    public virtual void BindData(UlmoraDailyRewardItemModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        Helper.BindDataItem(model, View!, this);
    }

    /// <summary>
    /// The adapter calls this before every bind, even the first, so Model may still be null here.
    /// </summary>
    public virtual void Dispose() => Helper.DisposeItem(this);
}
