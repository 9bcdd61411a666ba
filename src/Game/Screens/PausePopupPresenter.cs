using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Services;
using Game.StateMachines;
using Ulmora.Data.Controllers;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.SoftBody2D.Drag;

namespace Game.Screens;

/// <summary>
/// The pause popup over a level: time stands still and dragging is held off while it is open, whichever way it then
/// closes or is hidden (resume, the back key, home, level select, or a screen opened over it). Its hold on dragging
/// is its own, so closing it never switches dragging on that the no-internet overlay or a won level holds off.
/// </summary>
[PopupInfo(nameof(PausePopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class PausePopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraSettingDataController settingDataController,
    GameStateMachine gameStateMachine,
    UlmoraAdServiceWrapper adService,
    DragHandleController dragHandleController,
    IClock clock,
    ILevelSelectFlow levelSelectFlow,
    ScreenHandler screenHandler) : UlmoraBasePopupPresenter<PausePopupView>(signalBus, loggerManager)
{
    private readonly SettingSwitches switches = new(settingDataController);

    public override Task BindData()
    {
        dragHandleController.Lock(DragLockOwner.Pause);
        clock.TimeScale = 0f;
        switches.InitButton(View!);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        dragHandleController.Unlock(DragLockOwner.Pause);
        clock.TimeScale = 1f;
    }

    public void OnHome() => adService.ShowInterstitialAd(InterstitialPlacement.BtnHome, _ => gameStateMachine.TransitionTo<GameHomeState>());

    public void OnLevelSelect() => adService.ShowInterstitialAd(InterstitialPlacement.BtnLevelSelect, _ => levelSelectFlow.EnterLevelSelect());

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnClose?.OnClick.AddListener(CloseView);
        switches.Listen(View);
        View.btnHome?.OnClick.AddListener(OnHome);
        View.btnLevelSelect?.OnClick.AddListener(OnLevelSelect);
        PopupBackKey.Bind(View, this, screenHandler);
    }
}
