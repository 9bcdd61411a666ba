/*
 * Plays the lose sound when data is bound and turns a press of Continue into a rewarded
 * advertisement. The click listener is attached in OnViewReady, and a press passes AfterWatchAd to
 * the ad service as its callback. That hook does nothing here, so a derived class decides what
 * follows the advertisement.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Ads;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>The simpler lose screen: Continue after a rewarded advertisement.</summary>
[ScreenInfo(nameof(UlmoraLoseOP2Screen))]
public class UlmoraLoseOp2Presenter : BaseEndGameScreenPresenter<UlmoraLoseOP2Screen>
{
    public UlmoraLoseOp2Presenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraAdServiceWrapper adService, UlmoraSoundServices soundServices)
        : base(signalBus, loggerManager, adService, soundServices)
    {
    }

    public override Task BindData()
    {
        SoundServices.PlaySoundLose();
        return Task.CompletedTask;
    }

    protected virtual void OnContinue() => UlmoraAdService.ShowRewardedAd("Lose_Continue", AfterWatchAd);

    protected virtual void AfterWatchAd()
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnContinue?.OnClick.AddListener(OnContinue);
    }
}
