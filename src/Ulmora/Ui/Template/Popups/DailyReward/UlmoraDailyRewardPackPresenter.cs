using Engine.Threading;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>Binds one day of the calendar through the replaceable pack look, and its rewards unless the day shows a picture.</summary>
public class UlmoraDailyRewardPackPresenter
{
    public UlmoraDailyRewardPackPresenter(UlmoraDailyRewardPackViewHelper helper)
    {
        Helper = helper ?? throw new ArgumentNullException(nameof(helper));
    }

    public UlmoraDailyRewardPackView? View { get; set; }

    public UlmoraDailyRewardPackModel? Model { get; private set; }

    protected UlmoraDailyRewardPackViewHelper Helper { get; }

    public virtual void BindData(UlmoraDailyRewardPackModel model)
    {
        Model = model ?? throw new ArgumentNullException(nameof(model));
        Helper.BindDataItem(model, View!, this);
        if (!string.IsNullOrEmpty(model.DailyRewardRecord.PackImage))
        {
            return;
        }

        var items = model.DailyRewardRecord.Reward.Values.Select(reward => new UlmoraDailyRewardItemModel
        {
            DailyRewardRecord = model.DailyRewardRecord,
            RewardRecord = reward,
            RewardStatus = model.RewardStatus,
            IsGetWithAds = model.IsGetWithAds,
        }).ToList();
        View!.DailyRewardItemAdapter?.InitItemAdapter(items).Forget(nameof(UlmoraDailyRewardPackPresenter));
        CoverPack(items);
    }

    /// <summary>Covers a day that is not claimed yet and whose rewards are all kept secret, when the view asks for it.</summary>
    public virtual void CoverPack(IReadOnlyList<UlmoraDailyRewardItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var view = View!;
        if (!view.CoverPackWhenAllItemsHidden || view.CoverImg is not { } cover)
        {
            return;
        }

        cover.SceneObject.SetActive(Model!.RewardStatus != RewardStatus.Claimed && !items.Any(item => item.RewardRecord.SpoilReward));
    }

    public virtual void ClaimReward() => Helper.OnClaimReward(this);

    public virtual void Dispose() => Helper.DisposeItem(this);
}
