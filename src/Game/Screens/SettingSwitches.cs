/*
 * Connects a settings popup's three switches to the settings controller. Listen attaches the click
 * handlers, InitButton copies the current flags onto the buttons, and a click flips one flag and
 * redraws all three on the popup last passed to Listen.
 */
using Ulmora.Data.Controllers;

namespace Game.Screens;

/// <summary>The music, sound and vibration switches of the settings and pause popups, bound to the settings controller.</summary>
internal sealed class SettingSwitches(UlmoraSettingDataController settings)
{
    private SettingPopupView? view;

    public void Listen(SettingPopupView popup)
    {
        view = popup;
        popup.music?.Button.OnClick.AddListener(OnClickMusic);
        popup.sound?.Button.OnClick.AddListener(OnClickSound);
        popup.vibration?.Button.OnClick.AddListener(OnClickVibration);
    }

    public void InitButton(SettingPopupView popup)
    {
        popup.music?.SetButtonStatus(settings.IsMusicOn);
        popup.sound?.SetButtonStatus(settings.IsSoundOn);
        popup.vibration?.SetButtonStatus(settings.IsVibrationOn);
    }

    private void OnClickMusic() => Toggle(settings.SetMusicOnOff);

    private void OnClickSound() => Toggle(settings.SetSoundOnOff);

    private void OnClickVibration() => Toggle(settings.SetVibrationOnOff);

    /// <summary>
    /// Flips first, then redraws: InitButton reads the flags back from settings, so the reverse
    /// order would show the state before the click.
    /// </summary>
    private void Toggle(Action toggle)
    {
        toggle();
        if (view is not null)
        {
            InitButton(view);
        }
    }
}
