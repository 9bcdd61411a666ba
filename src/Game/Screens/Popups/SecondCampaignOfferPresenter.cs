using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Game.Ads;
using Game.Services;
using Game.Views;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;

namespace Game.Screens.Popups;

/// <summary>
/// A popup that sells the locked second campaign: an earned "UnlockOrgansMode" advertisement unlocks it for good and
/// starts its current level, whose play state then closes the popup. From the earned reward on the popup takes no
/// taps, so the level loads once; an unavailable advertisement leaves it as it was.
/// </summary>
public abstract class SecondCampaignOfferPresenter<TView>(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adService,
    SecondCampaignUnlock unlock,
    ScreenHandler screenHandler) : UlmoraBasePopupPresenter<TView>(signalBus, loggerManager)
    where TView : BasePopupView
{
    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        return Task.CompletedTask;
    }

    protected void ShowUnlockAd() => adService.ShowRewardedAd(RewardPlacement.UnlockOrgansMode, OnUnlockEarned);

    protected override void OnViewReady()
    {
        base.OnViewReady();
        PopupBackKey.Bind(View!, this, screenHandler);
    }

    private void OnUnlockEarned()
    {
        View?.BlocksRaycasts(false);
        unlock.UnlockNewMode().Forget(GetType().Name);
    }
}
