using Game.Level;
using Game.Services;

namespace Game.Screens.Popups;

/// <summary>Opens the popups in front of a level: the item reward of a start object and the bonus-level offer.</summary>
public sealed class GameLevelPopups(ScreenHandler screenHandler) : ILevelPopups
{
    public Task OpenItemReward(Action onDone) =>
        screenHandler.OpenPopup<ItemAdsPopupPresenter, ItemAdsPopupModel>(new ItemAdsPopupModel { OnDone = onDone });

    public Task OpenLevelBonus(LevelBonusPopupModel model) =>
        screenHandler.OpenPopup<LevelBonusPopupPresenter, LevelBonusPopupModel>(model);
}
