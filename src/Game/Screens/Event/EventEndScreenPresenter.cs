using System.Globalization;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Ads;
using Game.Event;
using Game.StateMachines;
using Ulmora.Services.Ads;
using Ulmora.Ui.Template;

namespace Game.Screens.Event;

/// <summary>
/// After an event level: "IQ: x", next and replay (the level just won: the event steps back one level), both behind
/// the "End_Game" interstitial. The screen stops taking taps at the tap, so a double click starts one level.
/// </summary>
[ScreenInfo(nameof(EventEndScreenView))]
public sealed class EventEndScreenPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    EventController eventController,
    UlmoraAdServiceWrapper adService,
    GameStateMachine gameStateMachine) : UlmoraBaseScreenPresenter<EventEndScreenView>(signalBus, loggerManager)
{
    public const string IqFormat = "IQ: {0}";

    public override Task BindData()
    {
        View!.BlocksRaycasts(true);
        var iq = eventController.LevelEventController?.Model?.Record?.Iq ?? 0f;
        View.txtIq!.Value = string.Format(CultureInfo.InvariantCulture, IqFormat, iq);
        return Task.CompletedTask;
    }

    public void OnBtnNextClicked()
    {
        View!.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.EndGame, _ => PlayCurrent());
    }

    public void OnReplay()
    {
        View!.BlocksRaycasts(false);
        adService.ShowInterstitialAd(InterstitialPlacement.EndGame, _ =>
        {
            eventController.DecreaseLevel();
            PlayCurrent();
        });
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnNext?.OnClick.AddListener(OnBtnNextClicked);
        View.btnReplay?.OnClick.AddListener(OnReplay);
    }

    private void PlayCurrent() =>
        gameStateMachine.TransitionTo<EventPlayState, EventPlayModel>(new EventPlayModel { EventMode = eventController.CurrentEventMode });
}
