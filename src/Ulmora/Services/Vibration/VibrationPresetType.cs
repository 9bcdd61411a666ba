/*
 * Numbers the haptic presets; UlmoraVibrationService casts these numbers straight to HapticPreset,
 * so they must stay matched.
 */
namespace Ulmora.Services.Vibration;

/// <summary>Haptic presets; <see cref="None"/> plays nothing.</summary>
public enum VibrationPresetType
{
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    RigidImpact = 7,
    SoftImpact = 8,
    None = -1,
}
