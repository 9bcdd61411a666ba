/*
 * Plays the win sound and hides the banner on binding, asks for the banner again on disposal, and
 * requests a rewarded advertisement when the double-reward button is clicked.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Services.Ads;
using Ulmora.Services.Sound;

namespace Ulmora.Ui.Template.Screens;

/// <summary>The simpler win screen: a doubled reward after a rewarded advertisement; the banner is hidden while it is open.</summary>
[ScreenInfo(nameof(UlmoraWinOP2Screen))]
public class UlmOraWinOp2ScreenPresenter : BaseEndGameScreenPresenter<UlmoraWinOP2Screen>
{
    public UlmOraWinOp2ScreenPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraAdServiceWrapper adService, UlmoraSoundServices soundServices)
        : base(signalBus, loggerManager, adService, soundServices)
    {
    }

    public override Task BindData()
    {
        SoundServices.PlaySoundWin();
        UlmoraAdService.HideBannerAd();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        // Counterpart of the HideBannerAd call in BindData; an override of Dispose must call this
        // one, or the banner is not requested again here.
        UlmoraAdService.ShowBannerAd(320, 50, false);
    }

    /// <summary>
    /// The callback is virtual and its body here is empty, so a subclass grants the reward by
    /// overriding it.
    /// </summary>
    protected virtual void OnX2Reward() => UlmoraAdService.ShowRewardedAd("x2Reward", AfterWatchAdsX2Reward);

    protected virtual void AfterWatchAdsX2Reward()
    {
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnX2Reward?.OnClick.AddListener(OnX2Reward);
    }
}
