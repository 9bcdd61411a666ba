using System.Globalization;
using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Ulmora.Ads.Config;
using Ulmora.Ads.Services;
using Ulmora.Ads.Signals;
using Ulmora.Services.Ads;
using Ulmora.Signals;

namespace Ulmora.Ads.Native;

/// <summary>
/// The collapsible native ad: a panel that replaces the banner while the game layer asks for it, with a close
/// button that unlocks after <see cref="AdServicesConfig.NativeCollapseCloseTime"/> seconds of unscaled time (until
/// then a click area over the panel takes the presses). Its ad is given back every
/// <see cref="AdServicesConfig.NativeCollapseLoad"/>-th hide.
/// </summary>
[TemplateComponent]
public sealed class NativeCollapseView : Behaviour
{
    public SceneObject? view;
    public NativeAdsView? nativeAdsView;
    public Button? btnClose;

    /// <summary>A click area over the panel, on while the close button is locked.</summary>
    public Graphic? boxCollider;

    private SignalBus? signalBus;
    private UlmoraAdServiceWrapper? adServiceWrapper;
    private INativeAdsService? nativeAdsService;
    private IAdMobNativeAdsService? adMobNativeAdsService;
    private AdServicesConfig? adServicesConfig;
    private ILogger? logger;
    private IClock? clock;
    private int loadedCount;
    private bool isShow;
    private Action? onHide;

    // Unscaled time at which the close button unlocks; none stands for "no lock pending".
    private float? unlockAt;

    /// <summary>The panel shows an ad.</summary>
    public bool IsShowing => isShow;

    /// <summary>Hides since the ad was last given back.</summary>
    public int LoadedCount => loadedCount;

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        adServiceWrapper = container.Resolve<UlmoraAdServiceWrapper>();
        nativeAdsService = container.Resolve<INativeAdsService>();
        adMobNativeAdsService = (IAdMobNativeAdsService)nativeAdsService;
        adServicesConfig = container.Resolve<AdServicesConfig>();
        logger = container.Resolve<ILoggerManager>().GetLogger(typeof(NativeCollapseView));
        clock = SceneObject.Scene.Runtime.Clock;
        view?.SetActive(false);
        btnClose?.OnClick.AddListener(OnHide);
        signalBus.Subscribe<ShowNativeCollapseSignal>(OnShowNativeCollapseSignal);
    }

    protected override void Update()
    {
        if (unlockAt is { } due && clock!.UnscaledTime >= due)
        {
            unlockAt = null;
            SetupNativeClick();
        }
    }

    protected override void OnDestroy() => signalBus?.TryUnsubscribe<ShowNativeCollapseSignal>(OnShowNativeCollapseSignal);

    private void OnShowNativeCollapseSignal(ShowNativeCollapseSignal signal)
    {
        onHide = signal.OnHide;
        if (signal.IsShow)
        {
            OnShow();
        }
        else
        {
            OnHide();
        }
    }

    private void OnShow()
    {
        isShow = adMobNativeAdsService!.IsNativeAdsReady(nativeAdsView!.Placement);
        logger!.Info(string.Format(CultureInfo.InvariantCulture, "Native ads ready: {0}, placement: {1}", isShow, nativeAdsView.Placement), nameof(OnShow));
        if (!isShow)
        {
            onHide?.Invoke();
            return;
        }

        signalBus!.Fire(new AttDisplayedSignal());
        if (boxCollider is not null)
        {
            boxCollider.Enabled = true;
        }

        logger.Info("Showing native collapse", nameof(OnShow));
        adServiceWrapper!.HideBannerAd();
        view?.SetActive(true);
        nativeAdsView.Init(nativeAdsService!);
        if (btnClose is not null)
        {
            btnClose.Interactable = false;
        }

        unlockAt = clock!.UnscaledTime + adServicesConfig!.NativeCollapseCloseTime;
    }

    private void SetupNativeClick()
    {
        if (btnClose is not null)
        {
            btnClose.Interactable = true;
        }

        if (boxCollider is not null)
        {
            boxCollider.Enabled = false;
        }
    }

    private void OnHide()
    {
        onHide?.Invoke();
        signalBus!.Fire(new AttClosedSignal());
        if (!isShow)
        {
            return;
        }

        // A hide during the lock drops the pending unlock; the next show locks for the full time again.
        unlockAt = null;
        logger!.Info("Hiding native collapse", nameof(OnHide));
        adServiceWrapper!.ShowBannerAd(320, 50, false);
        isShow = false;
        view?.SetActive(false);
        loadedCount++;
        if (loadedCount == adServicesConfig!.NativeCollapseLoad)
        {
            loadedCount = 0;
            nativeAdsView!.Release();
        }
    }
}
