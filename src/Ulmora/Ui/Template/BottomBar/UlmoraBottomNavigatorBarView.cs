using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;
using Fundara.Framework.Audio;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Data.Settings;
using Ulmora.Services.Ads;
using Ulmora.Services.Vibration;
using Ulmora.Signals;

namespace Ulmora.Ui.Template.BottomBar;

/// <summary>
/// The base of a tab bar under the main screens: it selects the tab of the screen shown, slides in or out as the
/// concrete bar wants, makes room for a banner, and shows the banner while it is hidden when the two do not share
/// the bottom. A concrete bar maps screens to tabs and says what a tab opens; it should unsubscribe when destroyed
/// (<see cref="Unsubscribe"/>).
/// </summary>
public abstract class UlmoraBottomNavigatorBarView : Behaviour
{
    public const float SlideSeconds = 0.5f;
    public const float RemoveAdsSeconds = 0.3f;

    public Transform? buttonParent;

    protected readonly Dictionary<Type, int> allcurrentScreen = [];

    private SignalBus? signalBus;
    private UlmoraAdServiceWrapper? adService;
    private IScreenManager? screenManager;
    private IVibrationService? vibrationService;
    private GameFeaturesSetting? gameFeaturesSetting;
    private IAudioService? audioService;
    private bool subscribed;

    public List<BottomBarNavigatorTabButtonView> Buttons { get; } = [];

    public int CurrentActiveIndex { get; set; } = -1;

    public bool IsShowingBar { get; set; } = true;

    public bool IsFirstTimeOpenDefaultTab { get; set; } = true;

    public virtual Dictionary<Type, int> AllcurrentScreen => allcurrentScreen;

    /// <summary>Room for a banner under the bar unless ads are removed or the game keeps the two apart.</summary>
    public int Height => !Ads.IsRemovedAds && Features.ShowBottomBarWithBanner ? HasBannerHeight : NoBannerHeight;

    public abstract int DefaultActiveIndex { get; }

    public virtual int HasBannerHeight => 480;

    public virtual int NoBannerHeight => 250;

    public virtual int HiddenHeight => -200;

    protected SignalBus SignalBus => signalBus ?? throw NotCreated();

    protected UlmoraAdServiceWrapper Ads => adService ?? throw NotCreated();

    protected IScreenManager ScreenManager => screenManager ?? throw NotCreated();

    protected GameFeaturesSetting Features => gameFeaturesSetting ?? throw NotCreated();

    private RectTransform BarRect => (RectTransform)Transform;

    public virtual void Init()
    {
        if (!subscribed)
        {
            SignalBus.Subscribe<OnRemoveAdsSucceedSignal>(OnRemoveAdsSucceed);
            SignalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
            SignalBus.Subscribe<ScreenCloseSignal>(OnScreenClose);
            subscribed = true;
        }

        RegisterScreens();
    }

    /// <summary>Fills <see cref="allcurrentScreen"/>: screen presenter type to tab index.</summary>
    public abstract void RegisterScreens();

    /// <summary>Unless the bar shares the bottom with the banner, the banner shows exactly while the bar is hidden.</summary>
    public virtual void OnChangeBarState(bool isActive)
    {
        if (Features.ShowBottomBarWithBanner)
        {
            return;
        }

        if (isActive)
        {
            Ads.HideBannerAd();
        }
        else
        {
            Ads.ShowBannerAd(320, 50, forceShowMediation: false);
        }
    }

    public virtual void OnRemoveAdsHandler()
    {
        var runner = TweenSystem.Of(SceneObject.Scene.Runtime).Runner;
        runner.KillTarget(BarRect);
        BarRect.SizeDeltaTo(new Vector2(0f, Height), RemoveAdsSeconds, runner);
    }

    /// <summary>Opens the screen of tab <paramref name="index"/>.</summary>
    public abstract void OnCLickButton(int index);

    /// <summary>Whether the bar is wanted for the screen active now.</summary>
    public abstract bool IsShouldShowBar();

    /// <summary>Selects tab <paramref name="index"/>; the first selection (the default tab) opens nothing.</summary>
    public void OnClickBottomBarButton(int index)
    {
        CurrentActiveIndex = index;
        for (var i = 0; i < Buttons.Count; i++)
        {
            Buttons[i].SetActive(i == index);
        }

        if (IsFirstTimeOpenDefaultTab)
        {
            IsFirstTimeOpenDefaultTab = false;
            return;
        }

        OnCLickButton(index);
    }

    /// <summary>Ends the bar's signal subscriptions.</summary>
    public void Unsubscribe()
    {
        if (!subscribed || signalBus is null)
        {
            return;
        }

        signalBus.TryUnsubscribe<OnRemoveAdsSucceedSignal>(OnRemoveAdsSucceed);
        signalBus.TryUnsubscribe<ScreenShowSignal>(OnScreenShow);
        signalBus.TryUnsubscribe<ScreenCloseSignal>(OnScreenClose);
        subscribed = false;
    }

    protected override void Awake()
    {
        var container = DIExtensions.GetCurrentContainer();
        signalBus = container.Resolve<SignalBus>();
        adService = container.Resolve<UlmoraAdServiceWrapper>();
        screenManager = container.Resolve<IScreenManager>();
        vibrationService = container.Resolve<IVibrationService>();
        gameFeaturesSetting = container.Resolve<GameFeaturesSetting>();
        audioService = container.Resolve<IAudioService>();
        OnChangeFocusScreen();
        CollectButtons();
        OnClickBottomBarButton(DefaultActiveIndex);
        Init();
    }

    /// <summary>Slides the bar in or out when what the active screen wants differs from what it shows.</summary>
    protected void OnChangeFocusScreen()
    {
        var want = IsShouldShowBar();
        if (want == IsShowingBar)
        {
            return;
        }

        IsShowingBar = want;
        var runner = TweenSystem.Of(SceneObject.Scene.Runtime).Runner;
        runner.KillTarget(BarRect);
        BarRect.SizeDeltaTo(new Vector2(0f, want ? Height : HiddenHeight), SlideSeconds, runner)
            .SetEase(want ? Ease.OutBack : Ease.InBack).SetUnscaled();
        OnChangeBarState(want);
    }

    private static InvalidOperationException NotCreated() => new("The bottom bar was used before it was created.");

    private void CollectButtons()
    {
        Buttons.Clear();
        var parent = buttonParent ?? Transform;
        Buttons.AddRange(parent.SceneObject.GetComponentsInChildren<BottomBarNavigatorTabButtonView>());
        for (var i = 0; i < Buttons.Count; i++)
        {
            var index = i;
            var tab = Buttons[i];
            tab.Init();
            tab.Button?.OnClick.AddListener(() =>
            {
                OnClickBottomBarButton(index);
                vibrationService!.PlayPresetType(Features.VibrationPresetType);
                if (!string.IsNullOrEmpty(Features.ClickButtonSound))
                {
                    audioService!.PlaySound(Features.ClickButtonSound, isLoop: false, volumeScale: 1f);
                }
            });
        }
    }

    private void OnRemoveAdsSucceed(OnRemoveAdsSucceedSignal signal) => OnRemoveAdsHandler();

    private void OnScreenShow(ScreenShowSignal signal)
    {
        var type = ScreenManager.CurrentActiveScreen.CurrentValue?.GetType();
        var mapped = false;
        if (type is not null && AllcurrentScreen.TryGetValue(type, out var tab))
        {
            CurrentActiveIndex = tab;
            mapped = true;
        }

        OnChangeFocusScreen();
        if (mapped)
        {
            OnClickBottomBarButton(CurrentActiveIndex);
        }
    }

    private void OnScreenClose(ScreenCloseSignal signal) => OnChangeFocusScreen();
}
