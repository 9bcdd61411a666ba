using Engine.Scenes;
using Engine.Templates;
using Engine.Timing;
using Engine.UI;
using Fundara.Framework.DI;
using Fundara.Ui.ScreenFlow;
using R3;
using Ulmora.Ads.Services;

namespace Ulmora.Ads.Native;

/// <summary>
/// Shows one native ad of its placement in its widgets and swaps it for a fresh one every
/// <see cref="refreshSeconds"/> of game time: release, wait up to <see cref="RefreshTimeout"/> for the next ad,
/// draw it (or keep the old content), repeat. A view has one refresh cycle: <see cref="Init"/> restarts it and
/// <see cref="Release"/> ends it. The cycle runs while the view is active, on the frame loop.
/// </summary>
[TemplateComponent]
public sealed class NativeAdsView : Behaviour
{
    /// <summary>The longest wait for the next ad during a refresh, in seconds of game time.</summary>
    public const float RefreshTimeout = 5f;

    /// <summary>What an advertiser or call-to-action widget says when the SDK refused it.</summary>
    public const string LoadingText = "loading...";

    public string placement = string.Empty;
    public float refreshSeconds = 10f;
    public SceneObject? nonAdsHolder;
    public SceneObject? adsHolder;
    public RawImage? iconImage;
    public RawImage? adChoicesImage;
    public Text? headlineText;
    public Text? advertiserText;
    public Text? callToActionText;
    public List<RawImage> imageTextures = [];

    private IAdMobNativeAdsService? nativeAdsService;
    private List<Graphic>? colliders;
    private IDisposable? changeScreenDisposable;
    private IScreenPresenter? visibleScreen;
    private IClock? clock;
    private bool refreshing;
    private bool waitingForNext;
    private float secondsLeft;

    public string Placement => placement;

    /// <summary>
    /// The click areas of the view and of its children active at first use (their raycast targets), kept for the
    /// view's life; they take presses only while an ad shows.
    /// </summary>
    public IReadOnlyList<Graphic> Colliders => colliders ??= SceneObject.GetComponentsInChildren<Graphic>().Where(g => g.RaycastTarget).ToList();

    /// <summary>The refresh cycle runs.</summary>
    public bool IsRefreshing => refreshing;

    /// <summary>Starts showing ads of <see cref="Placement"/>: draws one now when one is ready and (re)starts the refresh cycle.</summary>
    public void Init(INativeAdsService service)
    {
        nativeAdsService = service as IAdMobNativeAdsService
            ?? throw new InvalidCastException($"A native ad view needs an {nameof(IAdMobNativeAdsService)}, not {service?.GetType().Name ?? "nothing"}.");
        iconImage?.SceneObject.SetActive(false);
        adChoicesImage?.SceneObject.SetActive(false);
        refreshing = true;
        nativeAdsService.CreateNativeAds(this);
        waitingForNext = false;
        secondsLeft = refreshSeconds;
        ShowAds(true);
    }

    /// <summary>Ends the refresh cycle and gives the placement's ad back (a fresh one starts loading).</summary>
    public void Release()
    {
        refreshing = false;
        waitingForNext = false;
        nativeAdsService?.ReleaseNativeAds(placement);
    }

    /// <summary>Ties the view to a screen: it shows its ad only while that screen is the active one.</summary>
    public void BindVisibleScreen(IScreenPresenter screenPresenter) => visibleScreen = screenPresenter;

    protected override void Awake()
    {
        clock = SceneObject.Scene.Runtime.Clock;

        // A view outside any scope (a developer scene's, a test's) shows its ads without following screens.
        if (ProjectScope.Find() is null)
        {
            return;
        }

        if (DIExtensions.GetCurrentContainer().TryResolve<IScreenManager>(out var screenManager))
        {
            changeScreenDisposable = screenManager.CurrentActiveScreen.Subscribe(OnChangeScreen);
        }
    }

    protected override void Update()
    {
        if (!refreshing || nativeAdsService is null || clock is null)
        {
            return;
        }

        secondsLeft -= clock.DeltaTime;
        if (!waitingForNext)
        {
            if (secondsLeft > 0f)
            {
                return;
            }

            nativeAdsService.ReleaseNativeAds(placement);
            waitingForNext = true;
            secondsLeft = RefreshTimeout;
        }

        // Running out of time is no error: the next cycle starts either way, drawing whatever is ready.
        if (nativeAdsService.IsNativeAdsReady(placement) || secondsLeft <= 0f)
        {
            waitingForNext = false;
            secondsLeft = refreshSeconds;
            nativeAdsService.CreateNativeAds(this);
        }
    }

    protected override void OnDestroy()
    {
        ShowAds(false);
        changeScreenDisposable?.Dispose();
        changeScreenDisposable = null;
    }

    private void ShowAds(bool isShow)
    {
        nonAdsHolder?.SetActive(!isShow);
        adsHolder?.SetActive(isShow);
        foreach (var collider in Colliders)
        {
            collider.RaycastTarget = isShow;
        }
    }

    private void OnChangeScreen(IScreenPresenter? screenPresenter)
    {
        if (visibleScreen is not null)
        {
            ShowAds(screenPresenter == visibleScreen);
        }
    }
}
