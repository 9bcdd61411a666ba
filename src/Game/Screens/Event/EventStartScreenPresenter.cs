using System.Globalization;
using Engine.Threading;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Event;
using Game.Level;
using Game.Scenes;
using Game.Services;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;
using Zanor.Gameplay.Services;
using Zanor.Gameplay.Signals;

namespace Game.Screens.Event;

/// <summary>
/// Over an event level waiting for the tap on its start object: "LEVEL n" with the unwrapped event level number,
/// pause and skip. The start zooms in, hands over to the event play screen and sets the screen-edge collider the
/// level's row asks for.
/// </summary>
[ScreenInfo(nameof(EventStartScreenView))]
public sealed class EventStartScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    EventController eventController,
    ScreenHandler screenHandler,
    UlmoraAdServiceWrapper adService,
    GameStateMachine gameStateMachine) : UlmoraBaseScreenPresenter<EventStartScreenView>(signalBus, loggerManager), ILevelStartScreen
{
    public const string LevelFormat = "LEVEL {0}";

    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        var level = eventController.LevelEventController?.Model?.Level ?? eventController.CurrentLevelNoel;
        View.txtLevel!.Value = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        View.objPraise?.SetActive(false);
        SubscribeSignal<StartGameSignal>(OnStartGame);
        SubscribeSignal<WinGameSignal>(OnPraise);
        SubscribeSignal<DoNoThingUISignal>(OnBlockRaycast);
        return Task.CompletedTask;
    }

    public void OnPause() => screenHandler.OpenPopup<PausePopupPresenter>().Forget(nameof(OnPause));

    /// <summary>The Play shown while the MREC is up: the tap on the event level's start object.</summary>
    public void OnStart() => LevelScreens.PressStartObject(eventController.LevelEventController?.levelStart);

    public void OnSkip() => EventScreens.Skip(View!, adService, gameStateMachine);

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnPause?.OnClick.AddListener(OnPause);
        View.btnSkip?.OnClick.AddListener(OnSkip);
        View.btnStart?.OnClick.AddListener(OnStart);
        LevelScreens.OnBackKey(View, this, screenHandler, OnPause);
    }

    private void OnStartGame() => StartGame().Forget(nameof(OnStartGame));

    private void OnPraise() => View!.objPraise?.SetActive(true);

    private void OnBlockRaycast() => View!.BlocksRaycasts(false);

    private async Task StartGame()
    {
        var level = eventController.LevelEventController;
        if (level is null)
        {
            return;
        }

        await level.StartGame();
        await screenHandler.OpenScreen<EventPlayScreenPresenter>();
        if (!level.IsAlive)
        {
            return;
        }

        if (level.Model?.Record?.ScreenCollider == true)
        {
            MainCameraUtils.AdjustColliderScreen(false);
        }
        else
        {
            MainCameraUtils.TurnOffScreenCollider();
        }
    }
}
