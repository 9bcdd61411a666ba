/*
 * Stops the game clock while the settings popup is open and leaves the switches themselves to
 * SettingSwitches, which shows their state at each BindData and listens to them once the view is
 * ready.
 */
using Engine.Timing;
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Game.Services;
using Game.Views;
using Ulmora.Data.Controllers;
using Ulmora.Ui.Template;

namespace Game.Screens;

/// <summary>The settings popup over the home screen: music, sound and vibration; the game's time stands still while it is open.</summary>
[PopupInfo(nameof(SettingPopupView), isEnableBlur: false, isCloseWhenTapOutside: false, isOverlay: true)]
public sealed class SettingPopupPresenter(
    SignalBus signalBus,
    ILoggerManager loggerManager,
    UlmoraSettingDataController settingDataController,
    IClock clock,
    ScreenHandler screenHandler) : UlmoraBasePopupPresenter<SettingPopupView>(signalBus, loggerManager)
{
    private readonly SettingSwitches switches = new(settingDataController);

    public override Task BindData()
    {
        // Anything that runs on scaled time halts from here until Dispose.
        clock.TimeScale = 0f;
        switches.InitButton(View!);
        return Task.CompletedTask;
    }

    public override void Dispose()
    {
        base.Dispose();
        // Time resumes on disposal, not on the close tap, and at exactly 1 whatever the scale was
        // before opening.
        clock.TimeScale = 1f;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.btnClose?.OnClick.AddListener(CloseView);
        switches.Listen(View);
        PopupBackKey.Bind(View, this, screenHandler);
    }
}
