/*
 * Checks that the settings controller clamps volumes, toggles sound, music, vibration and flash
 * light, and passes volume changes on to the audio service. Most tests use a bare controller over
 * a fresh record and SoundSetting, which xUnit rebuilds for each case; the last one starts a whole
 * project to check the wiring.
 */
using Fundara.Framework.Audio;
using Fundara.Tests;
using R3;
using Ulmora.Data.Controllers;
using Ulmora.Data.LocalData;

namespace Ulmora.Tests.Controllers;

[Collection(ConsoleCollection.Name)]
public sealed class SettingDataControllerTests
{
    private readonly UlmoraUserSettingData record = new();
    private readonly SoundSetting sound = new();
    private readonly UlmoraSettingDataController settings;

    public SettingDataControllerTests()
    {
        settings = new UlmoraSettingDataController(record, sound);
    }

    /// <summary>
    /// Values outside the range go to the nearest end, and NaN is stored as 0, so it reads as
    /// switched off.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(float.NaN, 0f)]
    public void VolumesAreClampedToZeroToOne(float value, float stored)
    {
        settings.SetMusicValue(value);
        settings.SetSoundValue(value);

        Assert.Equal(stored, sound.MusicValue.Value);
        Assert.Equal(stored, settings.SoundValue);
        // On and off are not stored separately here: a channel counts as on exactly when its
        // volume is above zero.
        Assert.Equal(stored > 0, settings.IsSoundOn);
        Assert.Equal(stored > 0, settings.IsMusicOn);
    }

    [Fact]
    public void ToggledOffSoundComesBackAtFullVolumeAndEveryChangeIsObserved()
    {
        var heard = new List<float>();
        using var watch = sound.SoundValue.Subscribe(heard.Add);
        settings.SetSoundValue(0.4f);

        settings.SetSoundOnOff();
        Assert.False(settings.IsSoundOn);
        settings.SetSoundOnOff();

        // Subscribing delivers the current value first, hence the leading 1. Switching off writes
        // 0, and switching on writes 1, not the earlier 0.4.
        Assert.Equal([1f, 0.4f, 0f, 1f], heard);
        settings.SetMusicOnOff();
        Assert.Equal((false, 0f), (settings.IsMusicOn, settings.MusicValue));
        settings.SetMusicOnOff();
        Assert.Equal(1f, settings.MusicValue);
    }

    [Fact]
    public void VibrationAndFlashLightStartOnAndFlipIndependently()
    {
        Assert.True(settings.IsVibrationOn && settings.IsFlashLightOn);

        settings.SetVibrationOnOff();
        Assert.False(settings.IsVibrationOn);
        Assert.True(settings.IsFlashLightOn);

        settings.SetFlashLightOnOff();
        settings.SetVibrationOnOff();
        Assert.True(settings.IsVibrationOn);
        Assert.False(record.IsFlashLightEnable);
    }

    [Fact]
    public void AfterStartUpTheSettingsDriveTheAudioServicesVolumes()
    {
        using var project = new TemplateProject();
        project.StartUp();
        var controller = project.Resolve<UlmoraSettingDataController>();
        var audio = project.Resolve<AudioService>();

        controller.SetMusicValue(0.25f);
        controller.SetSoundOnOff();

        Assert.Equal(0.25f, audio.Sounds.MusicVolume);
        Assert.Equal(0f, audio.Sounds.SoundVolume);
        // The controller must hold the same SoundSetting instance the container hands out; with a
        // copy, its changes would never reach the audio service.
        Assert.Same(project.Resolve<SoundSetting>().SoundValue, GetSoundValue(controller));
    }

    /// <summary>
    /// Reads the private field by its name, so renaming soundSetting in the controller breaks this
    /// helper at run time, not at compile time.
    /// </summary>
    private static ReactiveProperty<float> GetSoundValue(UlmoraSettingDataController controller) =>
        ((SoundSetting)typeof(UlmoraSettingDataController)
            .GetField("soundSetting", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .GetValue(controller)!).SoundValue;
}
