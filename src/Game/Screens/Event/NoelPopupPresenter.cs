using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Event;
using Game.Screens.Popups;
using Game.Services;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;

namespace Game.Screens.Event;

/// <summary>
/// The offer of the seasonal event: an earned "UnlockEvent" advertisement unlocks it for good (written at once) and
/// starts its current level; close only closes. From the earned reward on the popup takes no taps. While it is open
/// the collapsible native advertisement shows.
/// </summary>
[PopupInfo(nameof(NoelPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class NoelPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adService,
    GameStateMachine gameStateMachine,
    EventController eventController,
    IPopupAdSlots adSlots,
    ScreenHandler screenHandler) : UlmoraBasePopupPresenter<NoelPopupView>(signalBus, loggerManager)
{
    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        adSlots.ShowNativeCollapse(null);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        adSlots.HideNativeCollapse(null);
    }

    public void OnClickPlay() => adService.ShowRewardedAd(RewardPlacement.UnlockEvent, () => Unlock().Forget(nameof(OnClickPlay)));

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnClose?.OnClick.AddListener(CloseView);
        View.btnPlay?.OnClick.AddListener(OnClickPlay);
        PopupBackKey.Bind(View, this, screenHandler);
    }

    private async Task Unlock()
    {
        View?.BlocksRaycasts(false);
        eventController.UnlockLevelNoelMode();
        await CloseViewAsync();
        gameStateMachine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = EventMode.Noel });
    }
}
