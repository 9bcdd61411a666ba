/*
 * Draws one calendar day onto its pack view and wires its tap. BindDataItem starts BindAsync
 * without waiting for it; everything up to the delay at the end runs before BindDataItem returns,
 * so the presenter can go on to fill the rewards of a day whose label and marks are already set.
 * The two empty hooks let a subclass react to rebinding and to claiming.
 */
using System.Globalization;
using System.Numerics;
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Fundara.Framework.Assets;
using Fundara.Ui.Images;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>The look of one day of the calendar; a game restyles the days by subclassing it.</summary>
public class UlmoraDailyRewardPackViewHelper : UlmoraDailyRewardLookHelper
{
    public const string TodayLabel = "TODAY";
    public const string DayLabelPrefix = "DAY ";

    public UlmoraDailyRewardPackViewHelper(IGameAssets gameAssets, UlmoraDailyRewardController dailyRewardController, LoadImageHelper loadImageHelper)
        : base(gameAssets, dailyRewardController, loadImageHelper)
    {
    }

    /// <summary>Label, background, claimed and advertisement marks, the tap, and the day's picture; the check icon's pop runs on.</summary>
    public virtual void BindDataItem(UlmoraDailyRewardPackModel model, UlmoraDailyRewardPackView view, UlmoraDailyRewardPackPresenter presenter) =>
        BindAsync(model, view, presenter).Forget(nameof(UlmoraDailyRewardPackViewHelper));

    /// <summary>
    /// The adapter disposes a presenter before each bind, the first included, so an override must
    /// cope with a presenter whose Model is still null.
    /// </summary>
    public virtual void DisposeItem(UlmoraDailyRewardPackPresenter presenter)
    {
    }

    /// <summary>
    /// Called after a claim, once the list has been refreshed, and only for claimed days whose pack
    /// was in sight.
    /// </summary>
    public virtual void OnClaimReward(UlmoraDailyRewardPackPresenter presenter)
    {
    }

    /// <summary>
    /// As the method is async, a null model or view faults the returned task instead of throwing to
    /// the caller of BindDataItem.
    /// </summary>
    private async Task BindAsync(UlmoraDailyRewardPackModel model, UlmoraDailyRewardPackView view, UlmoraDailyRewardPackPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(view);
        var day = model.DailyRewardRecord.Day;
        // Days count from 1 and the controller's index from 0: index 2 makes day 3 read "TODAY",
        // while day 4 reads "DAY 4".
        var isCurrentDay = day == DailyRewardController.GetCurrentDayIndex() + 1;
        if (view.TxtDayLabel is { } label)
        {
            label.Value = isCurrentDay ? TodayLabel : string.Format(CultureInfo.InvariantCulture, "{0}{1}", DayLabelPrefix, day);
        }

        if (view.ImgBackground is { } background)
        {
            background.Texture = isCurrentDay ? view.SprBgCurrentDay : view.SprBgNormal;
        }

        var claimed = model.RewardStatus == RewardStatus.Claimed;
        view.ObjClaimedCheckIcon?.SetActive(claimed);
        view.ObjClaimed?.SetActive(claimed);
        // Assigned rather than added, so a rebound view drops the previous day's handler and one
        // tap reports one day.
        view.OnClickClaimButton = () => model.OnClick?.Invoke(presenter);
        // IsGetWithAds stays true after such a day is claimed, so the status must be checked as
        // well to hide the mark.
        view.ObjClaimByAds?.SetActive(model.RewardStatus == RewardStatus.Locked && model.IsGetWithAds);
        if (view.PackImg is { } packImage)
        {
            // A day without a picture lists its rewards; loading the empty key would only draw the placeholder over them.
            var picture = model.DailyRewardRecord.PackImage;
            packImage.SceneObject.SetActive(!string.IsNullOrEmpty(picture));
            if (!string.IsNullOrEmpty(picture))
            {
                LoadImageHelper.LoadLocalSpriteToUIImage(packImage, picture);
            }
        }

        if (view.ObjClaimed is { ActiveSelf: false } && view.ObjClaimedCheckIcon is { } check)
        {
            check.Transform.LocalScale = Vector3.Zero;
            check.Transform.ScaleTo(1f, 1f, TweenSystem.Of(check.Scene.Runtime).Runner).SetEase(Ease.OutBounce);
            await Awaitable.Delay(1f, TimeKind.Scaled);
        }
    }
}
