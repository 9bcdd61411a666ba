using Engine.Threading;
using Engine.Timing;
using Fundara.Framework.DI;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Fundara.Ui.ScreenFlow.Signals;
using Ulmora.Data.Controllers;
using Ulmora.Data.Settings;
using Ulmora.Ui.Template.Popups;

namespace Ulmora.Services.Internet;

/// <summary>
/// The template's no-internet prompt: once the settings' start count and delay are reached, and while a suitable
/// screen is shown, it checks the network every <see cref="CheckInterval"/> s of unscaled time and opens the
/// connection-lost popup after <see cref="NoInternetConfig.ContinuesFailToShow"/> failed checks in a row, pausing the
/// game while it is open when the settings say so. No scope of this game registers it.
/// </summary>
public sealed class UlmoraNoInternetService(
    SignalBus signalBus,
    GameFeaturesSetting gameFeaturesSetting,
    IScreenManager screenManager,
    UlmoraGameSessionDataController sessionDataController,
    IInternetService internetService,
    IClock clock) : IInitializable, IDisposable
{
    public const string ConnectErrorPresenterName = nameof(UlmoraConnectErrorPresenter);

    private bool isScreenValid;
    private int continuousNoInternetChecked;
    private FrameTimer? loop;

    private NoInternetConfig Config => gameFeaturesSetting.NoInternetConfig;

    public bool IsSessionValid => sessionDataController.OpenTime >= Config.SessionToShow;

    public bool IsTimeValid => Config.DelayToCheck < clock.RealtimeSinceStartup;

    public bool IsAbleToCheck => IsSessionValid && IsTimeValid && isScreenValid;

    public bool PauseGameByTimeScale => Config.PauseGameByTimeScale;

    public float CheckInterval => Config.CheckInterval;

    /// <summary>Failed checks in a row since the last success or prompt.</summary>
    public int ContinuousNoInternetChecked => continuousNoInternetChecked;

    // A repeating timer, so a whole run of checks makes no garbage; an interval of 0 or less checks every frame.
    public void Initialize()
    {
        signalBus.Subscribe<ScreenShowSignal>(OnScreenShow);
        loop ??= FrameTimer.Repeat(MathF.Max(0f, CheckInterval), Check, TimeKind.Unscaled, immediate: true);
    }

    public void Dispose()
    {
        loop?.Dispose();
        loop = null;
        signalBus.Unsubscribe<ScreenShowSignal>(OnScreenShow);
    }

    /// <summary>One step of the loop.</summary>
    public void Check()
    {
        if (!IsAbleToCheck)
        {
            return;
        }

        continuousNoInternetChecked = internetService.IsInternetAvailable ? 0 : continuousNoInternetChecked + 1;
        if (continuousNoInternetChecked >= Config.ContinuesFailToShow)
        {
            continuousNoInternetChecked = 0;
            HandleNoInternet();
        }
    }

    private void OnScreenShow(ScreenShowSignal signal)
    {
        var name = signal?.ScreenPresenter?.GetType().Name;
        isScreenValid = Config.IsCustomScreenTrigger
            ? name is not null && Config.ScreenTriggerIds?.Contains(name, StringComparer.Ordinal) == true
            : !string.Equals(name, ConnectErrorPresenterName, StringComparison.Ordinal);
    }

    private void HandleNoInternet()
    {
        var timeScale = clock.TimeScale;
        var pause = PauseGameByTimeScale;
        if (pause)
        {
            clock.TimeScale = 0f;
        }

        var model = new UlmoraConnectErrorModel(pause ? () => clock.TimeScale = timeScale : null);
        screenManager.OpenScreen<UlmoraConnectErrorPresenter, UlmoraConnectErrorModel>(model).Forget(nameof(UlmoraNoInternetService));
    }
}
