namespace Sdk.Haptics;

/// <summary>The device's haptics, as the vibration service calls them.</summary>
public interface IHapticsSdk
{
    void PlayPreset(HapticPreset preset);

    /// <summary>One short pulse; amplitude and frequency from 0 to 1.</summary>
    void PlayEmphasis(float amplitude, float frequency);

    void PlayConstant(float amplitude, float frequency, float durationSeconds);
}
