namespace Sdk.Haptics;

/// <summary>One call the desktop haptics received: "preset", "emphasis" or "constant", with its values.</summary>
public sealed record HapticCall(string Kind, HapticPreset Preset, float Amplitude, float Frequency, float DurationSeconds)
{
    public override string ToString() => Kind switch
    {
        "preset" => $"preset {Preset}",
        "emphasis" => $"emphasis {Amplitude:0.##} @ {Frequency:0.##}",
        _ => $"constant {Amplitude:0.##} @ {Frequency:0.##} for {DurationSeconds:0.##} s",
    };
}
