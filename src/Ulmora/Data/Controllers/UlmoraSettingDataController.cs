using Fundara.Framework.Audio;
using Ulmora.Data.LocalData;

namespace Ulmora.Data.Controllers;

/// <summary>
/// The only way to read and change the player's settings: sound and music through the observable sound settings the
/// audio service follows (so a change is heard at once), vibration and flash-light in the settings record.
/// </summary>
public class UlmoraSettingDataController : IUlmoraControllerData
{
    private readonly UlmoraUserSettingData data;
    private readonly SoundSetting soundSetting;

    public UlmoraSettingDataController(UlmoraUserSettingData data, SoundSetting soundSetting)
    {
        this.data = data;
        this.soundSetting = soundSetting;
    }

    public bool IsSoundOn => soundSetting.SoundValue.Value > 0;

    public bool IsMusicOn => soundSetting.MusicValue.Value > 0;

    public float SoundValue => soundSetting.SoundValue.Value;

    public float MusicValue => soundSetting.MusicValue.Value;

    public bool IsVibrationOn => data.IsVibrationEnable;

    public bool IsFlashLightOn => data.IsFlashLightEnable;

    /// <summary>Silences the sound, or brings it back at full volume (not at the volume it had).</summary>
    public void SetSoundOnOff() => soundSetting.SoundValue.Value = IsSoundOn ? 0f : 1f;

    /// <summary>Silences the music, or brings it back at full volume.</summary>
    public void SetMusicOnOff() => soundSetting.MusicValue.Value = IsMusicOn ? 0f : 1f;

    /// <summary>The sound volume, clamped to 0 to 1.</summary>
    public void SetSoundValue(float value) => soundSetting.SoundValue.Value = Volume(value);

    /// <summary>The music volume, clamped to 0 to 1.</summary>
    public void SetMusicValue(float value) => soundSetting.MusicValue.Value = Volume(value);

    public void SetVibrationOnOff() => data.IsVibrationEnable = !data.IsVibrationEnable;

    public void SetFlashLightOnOff() => data.IsFlashLightEnable = !data.IsFlashLightEnable;

    // A NaN from a broken slider would silence nothing and poison the mixer; treat it as off.
    private static float Volume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
