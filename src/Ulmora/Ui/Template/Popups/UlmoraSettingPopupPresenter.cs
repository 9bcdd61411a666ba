/*
 * Keeps three toggles in step with the stored sound, music and vibration settings. Each tap flips
 * its setting in the data controller and then calls Refresh, which redraws the toggles from the
 * controller's values. The controller is the only holder of state; the popup keeps no copy.
 */
using Fundara.Framework.Logging;
using Fundara.Framework.Signals;
using Fundara.Ui.ScreenFlow;
using Ulmora.Data.Controllers;

namespace Ulmora.Ui.Template.Popups;

/// <summary>Sound, music and vibration toggles; the replay and home buttons are the game's to wire.</summary>
[PopupInfo(nameof(UlmoraSettingPopupView), true, true, false)]
public class UlmoraSettingPopupPresenter : UlmoraBasePopupPresenter<UlmoraSettingPopupView>
{
    private readonly UlmoraSettingDataController settings;

    public UlmoraSettingPopupPresenter(SignalBus signalBus, ILoggerManager loggerManager, UlmoraSettingDataController settings)
        : base(signalBus, loggerManager)
    {
        this.settings = settings;
    }

    public override Task BindData()
    {
        Refresh();
        return Task.CompletedTask;
    }

    // Only the framework's own step: these toggles report no click analytics.
    protected override void OnViewReady()
    {
        // The base method is not called here, so this handler has to be attached by hand; without
        // this line OnViewDestroyed would not be hooked up by this override.
        View!.ViewDidDestroy += OnViewDestroyed;
        View.SoundButton?.Button.OnClick.AddListener(OnClickSound);
        View.MusicButton?.Button.OnClick.AddListener(OnClickMusic);
        View.VibrationButton?.Button.OnClick.AddListener(OnClickVibration);
    }

    private void OnClickSound()
    {
        settings.SetSoundOnOff();
        Refresh();
    }

    private void OnClickMusic()
    {
        settings.SetMusicOnOff();
        Refresh();
    }

    private void OnClickVibration()
    {
        settings.SetVibrationOnOff();
        Refresh();
    }

    /// <summary>
    /// Reads the controller after the flip, so the toggles show what was stored, not what the tap
    /// assumed.
    /// </summary>
    private void Refresh()
    {
        View!.SoundButton?.SetOnOff(settings.IsSoundOn);
        View.MusicButton?.SetOnOff(settings.IsMusicOn);
        View.VibrationButton?.SetOnOff(settings.IsVibrationOn);
    }
}
