using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Services;
using Ulmora.Services.Ads;

namespace Game.Screens.Popups;

/// <summary>
/// Suggests the second campaign: play unlocks and starts it as the new-mode popup does, later closes. Nothing in the
/// game opens it; the developer popups scene does.
/// </summary>
[PopupInfo(nameof(SuggestNewModePopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class SuggestNewModePopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adService,
    SecondCampaignUnlock unlock,
    ScreenHandler screenHandler) : SecondCampaignOfferPresenter<SuggestNewModePopupView>(signalBus, loggerManager, adService, unlock, screenHandler)
{
    public void OnPlay() => ShowUnlockAd();

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPlay?.OnClick.AddListener(OnPlay);
        View.btnLater?.OnClick.AddListener(CloseView);
    }
}
