using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Event;
using Game.Scenes;
using Game.Services;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay.Signals;

namespace Game.Screens.Event;

/// <summary>
/// Over the event level being played: its title, pause, hint, skip and replay. It stops taking taps as soon as the
/// level's win condition is met; the replay plays the same level again without changing its number.
/// </summary>
[ScreenInfo(nameof(EventPlayScreenView))]
public sealed class EventPlayScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    EventController eventController,
    UlmoraAdServiceWrapper adService,
    GameStateMachine gameStateMachine,
    ScreenHandler screenHandler) : UlmoraBaseScreenPresenter<EventPlayScreenView>(signalBus, loggerManager)
{
    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        View.objPraise?.SetActive(false);
        View.txtLevelTitle!.Value = eventController.LevelEventController?.Model?.Record?.LevelTitle ?? string.Empty;
        SubscribeSignal<WinGameSignal>(OnPraise);
        SubscribeSignal<DoNoThingUISignal>(OnBlockRaycast);
        return Task.CompletedTask;
    }

    public void OnPause() => screenHandler.OpenPopup<PausePopupPresenter>().Forget(nameof(OnPause));

    public void OnHint() => adService.ShowRewardedAd(RewardPlacement.Hint, () => eventController.LevelEventController?.SetActiveTutorial(true));

    public void OnSkip() => EventScreens.Skip(View!, adService, gameStateMachine);

    /// <summary>The view stops taking taps at the tap, so a double click replays once.</summary>
    public void OnReplay()
    {
        View!.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.BtnReplay, _ => Replay().Forget(nameof(OnReplay)));
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPause?.OnClick.AddListener(OnPause);
        View.btnHint?.OnClick.AddListener(OnHint);
        View.btnSkip?.OnClick.AddListener(OnSkip);
        View.btnReplay?.OnClick.AddListener(OnReplay);
        LevelScreens.OnBackKey(View, this, screenHandler, OnPause);
    }

    private void OnPraise() => View!.objPraise?.SetActive(true);

    private void OnBlockRaycast() => View!.BlocksRaycasts(false);

    private async Task Replay()
    {
        await eventController.DestroyCurrentLevel();
        gameStateMachine.TransitionTo<EventPlayState>();
    }
}
