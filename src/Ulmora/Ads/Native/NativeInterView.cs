/*
 * Runs one native interstitial from signal to callback. Awake resolves the services, hides the
 * widgets and subscribes; each show signal is then stored and either answered with false at once
 * or followed by the panel, the countdown and the ad view's own refresh cycle. When the count ends
 * the timer gives way to the close button, whose press hides the panel, ends the refresh cycle and
 * answers the stored signal with true.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Ads.Config;
using Ulmora.Ads.Services;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Ads.Native;

/// <summary>
/// The native interstitial: a native ad over the screen with a countdown of
/// <see cref="AdServicesConfig.NativeInterCountdown"/> seconds before its close button shows. The signal's callback
/// hears true when the ad was shown and closed, false at once when none was ready; either way once.
/// </summary>
[TemplateComponent]
public sealed class NativeInterView : Behaviour
{
    public SceneObject? view;
    public NativeAdsView? nativeAdsView;
    public Button? btnClose;
    public SceneObject? objTimer;
    public Text? txtTimer;

    private SignalBus? signalBus;
    private UlmoraAdServiceWrapper? adServiceWrapper;
    private AdServicesConfig? adServicesConfig;
    private INativeAdsService? nativeAdsService;
    private IAdMobNativeAdsService? adMobNativeAdsService;
    private ILogger? logger;
    private IClock? clock;
    private ShowNativeInterAdsSignal? signal;
    private Tween? countdown;

    /// <summary>The native interstitial is on screen.</summary>
    public bool IsShowing => view?.ActiveSelf == true;

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        adServiceWrapper = container.Resolve<UlmoraAdServiceWrapper>();
        adServicesConfig = container.Resolve<AdServicesConfig>();
        nativeAdsService = container.Resolve<INativeAdsService>();
        // The readiness check exists only on the AdMob interface, so any other registered service
        // makes this cast throw here, before the view subscribes.
        adMobNativeAdsService = (IAdMobNativeAdsService)nativeAdsService;
        logger = container.Resolve<ILoggerManager>().GetLogger(typeof(NativeInterView));
        clock = SceneObject.Scene.Runtime.Clock;
        view?.SetActive(false);
        btnClose?.SceneObject.SetActive(false);
        objTimer?.SetActive(false);
        btnClose?.OnClick.AddListener(OnCloseView);
        // Subscribed last, because the handler uses the fields set above without null checks.
        signalBus.Subscribe<ShowNativeInterAdsSignal>(OnShowNativeInterAdsSignal);
    }

    protected override void OnDestroy()
    {
        // The tween system runs the countdown, not this view, so it has to be ended here or it
        // could still reach the widgets.
        countdown?.Kill();
        signalBus?.TryUnsubscribe<ShowNativeInterAdsSignal>(OnShowNativeInterAdsSignal);
    }

    private void OnShowNativeInterAdsSignal(ShowNativeInterAdsSignal received)
    {
        signal = received;
        var ready = adMobNativeAdsService!.IsNativeAdsReady(nativeAdsView!.Placement);
        logger!.Info(string.Format(CultureInfo.InvariantCulture, "Native ads ready: {0}, placement: {1}", ready, nativeAdsView.Placement), nameof(OnShowNativeInterAdsSignal));
        if (!ready)
        {
            Complete(false);
            return;
        }

        view?.SetActive(true);
        ChangeButtonState(false);
        StartCountDown();
        nativeAdsView.Init(nativeAdsService!);
    }

    private void ChangeButtonState(bool isActive)
    {
        btnClose?.SceneObject.SetActive(isActive);
        objTimer?.SetActive(!isActive);
    }

    private void StartCountDown()
    {
        countdown?.Kill();
        // With a countdown of 5 the text starts at 5 and reaches 1 after five unscaled seconds;
        // only then does the button replace the timer.
        countdown = NativeCountdown.Start(txtTimer, adServicesConfig!.NativeInterCountdown, () => ChangeButtonState(true));
    }

    private void OnCloseView()
    {
        // A press while the panel is already hidden does nothing; an unassigned view passes this
        // check and the close goes on.
        if (view is { ActiveSelf: false })
        {
            return;
        }

        countdown?.Kill();
        countdown = null;
        view?.SetActive(false);
        nativeAdsView!.Release();
        // Stamped at the close, not at the show, and before the callback, which therefore already
        // sees the new time.
        adServiceWrapper!.LastTimeShowNativeInterAd = clock!.Time;
        Complete(true);
    }

    // The callback of a signal runs once: a second close (or a later signal) does not repeat it.
    private void Complete(bool shown)
    {
        var finished = signal?.OnComplete;
        // Cleared before the call, so a callback that fires another show signal does not have that
        // new signal wiped afterwards.
        signal = null;
        finished?.Invoke(shown);
    }
}
