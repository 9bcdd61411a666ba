/*
 * Passes vibration requests on to the haptics package, but only while the player's setting allows
 * it. Each play method reads the setting anew, so a change takes effect on the next call; presets
 * are also converted to the package's own enumeration first.
 */
using Sdk.Haptics;
using Ulmora.Data.Controllers;

namespace Ulmora.Services.Vibration;

/// <summary>The template's vibration: the haptics package's presets, pulses and constant vibrations, while vibration is on (read at every call).</summary>
public class UlmoraVibrationService : IVibrationService
{
    private readonly UlmoraSettingDataController settings;
    private readonly IHapticsSdk haptics;

    public UlmoraVibrationService(UlmoraSettingDataController settings, IHapticsSdk haptics)
    {
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        this.haptics = haptics ?? throw new ArgumentNullException(nameof(haptics));
    }

    public void PlayPresetType(VibrationPresetType vibrationPresetType)
    {
        if (settings.IsVibrationOn)
        {
            haptics.PlayPreset(GetHapticPatternsPresetType(vibrationPresetType));
        }
    }

    public void PlayEmphasis(float amplitude, float frequency)
    {
        if (settings.IsVibrationOn)
        {
            haptics.PlayEmphasis(amplitude, frequency);
        }
    }

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (settings.IsVibrationOn)
        {
            haptics.PlayConstant(amplitude, frequency, duration);
        }
    }

    /// <summary>
    /// The two enumerations share their numbers, so HeavyImpact (6) becomes the HapticPreset
    /// numbered 6. A C# enum cast accepts any integer, hence the range check: -1 (None) to 8
    /// (SoftImpact) pass, 9 throws.
    /// </summary>
    internal static HapticPreset GetHapticPatternsPresetType(VibrationPresetType vibrationPresetType) =>
        (int)vibrationPresetType is >= -1 and <= 8
            ? (HapticPreset)(int)vibrationPresetType
            : throw new ArgumentOutOfRangeException(nameof(vibrationPresetType), vibrationPresetType, "No haptic preset has this number.");
}
