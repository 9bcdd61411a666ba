namespace Ulmora.Services.Vibration;

/// <summary>The device's haptics, played only while the player's vibration setting is on.</summary>
public interface IVibrationService
{
    /// <summary>Plays one haptic preset; a value outside the enumeration is an argument-out-of-range error.</summary>
    void PlayPresetType(VibrationPresetType vibrationPresetType);

    void PlayEmphasis(float amplitude, float frequency);

    void PlayConstant(float amplitude, float frequency, float duration);
}
