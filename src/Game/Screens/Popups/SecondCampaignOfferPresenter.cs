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
/// taps, so the level loads once (a load that fails gives them back); an unavailable advertisement leaves it as it was.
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

    private void OnUnlockEarned() => Unlock().Forget(GetType().Name);

    private async Task Unlock()
    {
        View?.BlocksRaycasts(false);
        try
        {
            await unlock.UnlockNewMode();
        }
#pragma warning disable CA1031 // the level handler has logged the failed load; the popup is given back
        catch (Exception e)
#pragma warning restore CA1031
        {
            // The campaign stays unlocked; the player can close the popup or try again.
            Logger.Error("The second campaign's level could not be loaded: " + e.Message, nameof(Unlock));
            View?.BlocksRaycasts(true);
        }
    }
}
