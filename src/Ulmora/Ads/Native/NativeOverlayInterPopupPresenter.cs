/*
 * Drives the popup from binding to its final callback. BindData asks the ad wrapper for the
 * overlay and starts the countdown, whose end swaps the timer for the close button. A press leads
 * to OnComplete directly or by way of an interstitial, and Dispose stops the count and hides the
 * overlay.
 */
using Engine.Threading;
using Engine.Timing;
using Engine.Tweening;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Ads.Config;
using Ulmora.Services.Ads;

namespace Ulmora.Ads.Native;

/// <summary>
/// A native overlay ad in the middle of the screen with the native interstitials' countdown before its close button;
/// closed, it may chain an interstitial (<see cref="AdServicesConfig.NativeInterShowAdsComplete"/>). Nothing in this
/// game opens it.
/// </summary>
[PopupInfo(nameof(NativeOverlayInterPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public class NativeOverlayInterPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraAdServiceWrapper adServiceWrapper,
    AdServicesConfig adServicesConfig,
    IClock clock) : BasePopupPresenter<NativeOverlayInterPopupView, NativeOverlayInterModel>(signalBus, loggerManager)
{
    private Tween? countdown;
    private string interPlacement = string.Empty;

    public override Task BindData(NativeOverlayInterModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Kept apart from the model because Dispose and OnClose need the same placement later.
        interPlacement = model.InterPlacement;
        View!.BtnClose?.SceneObject.SetActive(false);
        View.ObjTimer?.SetActive(true);
        adServiceWrapper.ShowNativeOverlayAd(model.InterPlacement, AdViewPosition.Center);
        StartCountDown();
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        countdown?.Kill();
        countdown = null;
        adServiceWrapper.HideNativeOverlayAd(interPlacement);
        View?.BtnClose?.SceneObject.SetActive(false);
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.BtnClose?.OnClick.AddListener(OnClose);
    }

    private void StartCountDown()
    {
        countdown?.Kill();
        countdown = NativeCountdown.Start(View!.TxtTimer, adServicesConfig.NativeInterCountdown, () =>
        {
            // The view is looked up again when the count ends, and a missing one is skipped.
            View?.ObjTimer?.SetActive(false);
            View?.BtnClose?.SceneObject.SetActive(true);
        });
    }

    private void OnClose()
    {
        if (!adServicesConfig.NativeInterShowAdsComplete)
        {
            OnComplete().Forget(nameof(NativeOverlayInterPopupPresenter));
            return;
        }

        // The popup stays open until the interstitial reports back; the reported result is
        // ignored, so either outcome closes it.
        adServiceWrapper.ShowInterstitialAd(interPlacement, _ => OnComplete().Forget(nameof(NativeOverlayInterPopupPresenter)));
    }

    private async Task OnComplete()
    {
        // Read before the await, so the callback belongs to the model bound when closing began,
        // whatever the close does to Model.
        var model = Model;
        await CloseViewAsync();
        // Hears false on both paths, so the argument does not tell whether an interstitial
        // followed.
        model?.OnComplete?.Invoke(false);
        adServiceWrapper.LastTimeShowNativeOverInterAd = clock.Time;
    }
}
