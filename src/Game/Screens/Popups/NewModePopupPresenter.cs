/*
 * Connects the new-mode popup's two buttons to inherited behaviour: play shows the unlock
 * advertisement, whose reward unlocks the campaign and loads its level, and close calls CloseView.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Services;
using Ulmora.Services.Ads;

namespace Game.Screens.Popups;

/// <summary>The home screen's offer of the locked second campaign: play unlocks and starts it, close closes.</summary>
[PopupInfo(nameof(NewModePopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class NewModePopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adService,
    SecondCampaignUnlock unlock,
    ScreenHandler screenHandler) : SecondCampaignOfferPresenter<NewModePopupView>(signalBus, loggerManager, adService, unlock, screenHandler)
{
    public void PlayThisMode() => ShowUnlockAd();

    protected override void OnViewReady()
    {
        // The base call binds the back key, so dropping it would leave only the buttons.
        base.OnViewReady();
        View!.btnClose?.OnClick.AddListener(CloseView);
        View.btnPlay?.OnClick.AddListener(PlayThisMode);
    }
}
