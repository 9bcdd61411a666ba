namespace Ulmora.Services.Vibration;

/// <summary>Haptics until the vibration service arrives: the desktop has no vibration motor, so nothing plays.</summary>
public sealed class DummyVibrationService : IVibrationService
{
    public void PlayPresetType(VibrationPresetType preset)
    {
        if (!Enum.IsDefined(preset))
        {
            throw new ArgumentOutOfRangeException(nameof(preset), preset, "Not a vibration preset.");
        }
    }
}
