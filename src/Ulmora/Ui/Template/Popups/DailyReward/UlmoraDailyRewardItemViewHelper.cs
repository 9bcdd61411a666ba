/*
 * Fills one reward's view from its model: picture, amount, placement, and either the reward or its
 * lock. BindDataItem sets each visibility flag both on and off, so binding the same view again
 * clears what an earlier reward left there. The presenter argument is unused here and is there for
 * overrides, as is the empty DisposeItem.
 */
using System.Globalization;
using Fundara.Framework.Assets;
using Fundara.Ui.Images;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Ui.Template.Popups.DailyReward;

/// <summary>The look of one reward of a day; a game restyles the rewards by subclassing it.</summary>
public class UlmoraDailyRewardItemViewHelper : UlmoraDailyRewardLookHelper
{
    public UlmoraDailyRewardItemViewHelper(IGameAssets gameAssets, UlmoraDailyRewardController dailyRewardController, LoadImageHelper loadImageHelper)
        : base(gameAssets, dailyRewardController, loadImageHelper)
    {
    }

    /// <summary>Picture, amount and placement; a reward kept secret shows the lock until its day is unlocked.</summary>
    public virtual void BindDataItem(UlmoraDailyRewardItemModel model, UlmoraDailyRewardItemView view, UlmoraDailyRewardItemPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(view);
        var reward = model.RewardRecord;
        if (view.ImgReward is { } image)
        {
            // Without a picture name the image is hidden and no sprite is loaded.
            var hasImage = !string.IsNullOrEmpty(reward.RewardImage);
            image.SceneObject.SetActive(hasImage);
            if (hasImage)
            {
                LoadImageHelper.LoadLocalSpriteToUIImage(image, reward.RewardImage);
            }
        }

        if (view.TxtValue is { } value)
        {
            value.Value = string.Format(CultureInfo.InvariantCulture, "{0}", reward.RewardValue);
            value.SceneObject.SetActive(reward.ShowValue);
        }

        view.UpdateIconRectTransform(reward.Position, reward.Size);
        // Only a locked reward with SpoilReward false is hidden: Locked and false shows the lock,
        // while Locked and true, or Unlocked with either value, shows the reward.
        var shown = model.RewardStatus != RewardStatus.Locked || reward.SpoilReward;
        view.ObjReward?.SetActive(shown);
        view.ObjLock?.SetActive(!shown);
    }

    public virtual void DisposeItem(UlmoraDailyRewardItemPresenter presenter)
    {
    }
}
