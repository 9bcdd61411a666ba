namespace Ulmora.Services.Vibration;

/// <summary>The device's haptics.</summary>
public interface IVibrationService
{
    /// <summary>Plays one haptic preset; <see cref="VibrationPresetType.None"/> plays nothing.</summary>
    void PlayPresetType(VibrationPresetType preset);
}
