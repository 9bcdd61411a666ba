using Fundara.Framework.DI;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.StateMachines;
using Game.Screens.Popups;
using R3;
using Ulmora.Ads;

namespace Game.Ads;

/// <summary>
/// Puts the bottom medium rectangle ("bot") under the listed screens, or, on the screen changes after every
/// <see cref="NativeRemoteConfig.LevelShowNativeCollapse"/>-th entry into play (from the first), the collapsible native ad
/// instead. Its flags record what it asked for, not what the wrapper shows. Main thread.
/// </summary>
public sealed class AdsFollowScreenService : IInitializable, IDisposable
{
    public const string MrecPlacement = "bot";

    /// <summary>How far above the bottom centre the medium rectangle sits.</summary>
    public static readonly AdScreenPosition MrecOffset = new(0f, 230f);

    /// <summary>The presenters that carry the bottom medium rectangle; <see cref="MrecHandler"/> follows the same list.</summary>
    public static readonly IReadOnlyList<string> ScreenShowMrec =
    [
        "StartLevelScreenPresenter", "EndLevelScreenPresenter", "LevelSelectScreenPresenter", "SettingPopupPresenter",
        "PausePopupPresenter", "RateUsPopupPresenter", "LevelBonusPopupPresenter", "NewModePopupPresenter",
        "HomeScreenPresenter", "EventStartScreenPresenter", "EventEndScreenPresenter",
    ];

    /// <summary>The states whose entry counts towards the collapsible native ad.</summary>
    public static readonly IReadOnlyList<string> StateUpgradeProgress = ["GamePlayState"];

    private readonly IScreenManager screenManager;
    private readonly IPopupAdSlots adSlots;
    private readonly NativeRemoteConfig nativeRemoteConfig;
    private readonly SignalBus signalBus;
    private readonly ILogger logger;
    private readonly Action showMrec;
    private readonly Action hideMrec;
    private IDisposable? screenSubscription;
    private bool warnedNeverShow;

    public AdsFollowScreenService(IScreenManager screenManager, IPopupAdSlots adSlots, NativeRemoteConfig nativeRemoteConfig, SignalBus signalBus, ILoggerManager loggerManager)
    {
        ArgumentNullException.ThrowIfNull(loggerManager);
        this.screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        this.adSlots = adSlots ?? throw new ArgumentNullException(nameof(adSlots));
        this.nativeRemoteConfig = nativeRemoteConfig ?? throw new ArgumentNullException(nameof(nativeRemoteConfig));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        logger = loggerManager.GetLogger(typeof(AdsFollowScreenService));

        // Made once, so the callbacks handed to the wrapper on every screen change make no garbage.
        showMrec = ShowMrec;
        hideMrec = HideMrec;
    }

    public bool IsShowMrec { get; private set; }

    public bool IsShowNativeCollapse { get; private set; }

    /// <summary>Entries into a counted state so far.</summary>
    public int Progress { get; private set; }

    public void Initialize()
    {
        signalBus.Subscribe<OnStateEnterSignal>(OnEnterStateSignal);
        screenSubscription = screenManager.CurrentActiveScreen.Subscribe(OnChangeScreen);
    }

    public void Dispose()
    {
        screenSubscription?.Dispose();
        screenSubscription = null;
        signalBus.Unsubscribe<OnStateEnterSignal>(OnEnterStateSignal);
    }

    public void OnEnterStateSignal(OnStateEnterSignal signal)
    {
        if (signal?.State is { } state && Contains(StateUpgradeProgress, state.GetType().Name))
        {
            Progress++;
        }
    }

    public void OnChangeScreen(IScreenPresenter? presenter)
    {
        if (presenter is not null)
        {
            OnChangeScreen(presenter.GetType().Name);
        }
    }

    /// <summary>The rule for the presenter of class <paramref name="name"/> becoming the active screen.</summary>
    public void OnChangeScreen(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsShowNativeCollapse)
        {
            IsShowNativeCollapse = false;
            adSlots.HideNativeCollapse(IsShowMrec ? hideMrec : null);
        }

        var listed = IsMrecScreen(name);
        if (CanShowNativeCollapse(name))
        {
            if (IsShowMrec)
            {
                HideMrec();
            }

            IsShowNativeCollapse = true;
            adSlots.ShowNativeCollapse(listed ? showMrec : null);
            return;
        }

        if (listed && !IsShowMrec)
        {
            ShowMrec();
        }
        else if (!listed && IsShowMrec)
        {
            HideMrec();
        }
    }

    public bool CanShowNativeCollapse(string name)
    {
        var every = nativeRemoteConfig.LevelShowNativeCollapse;
        if (every <= 0)
        {
            // A remote 0 would divide by zero on every screen change: such a value means never.
            if (!warnedNeverShow)
            {
                warnedNeverShow = true;
                logger.Warning("level_show_native_collapse is " + every + "; the collapsible native ad is never shown", nameof(CanShowNativeCollapse));
            }

            return false;
        }

        return Progress > 0 && (Progress - 1) % every == 0 && !Contains(nativeRemoteConfig.ScreenIgnoreNativeCollapse, name);
    }

    private void ShowMrec()
    {
        IsShowMrec = true;
        adSlots.ShowMREC(MrecPlacement, adSlots.BottomCenter, MrecOffset);
    }

    private void HideMrec()
    {
        IsShowMrec = false;
        adSlots.HideMREC(MrecPlacement, adSlots.BottomCenter);
    }

    /// <summary>Whether the presenter of class <paramref name="name"/> carries the bottom medium rectangle.</summary>
    public static bool IsMrecScreen(string name) => Contains(ScreenShowMrec, name);

    // A loop rather than a LINQ Contains, so a screen change makes no garbage.
    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
