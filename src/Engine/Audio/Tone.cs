namespace Engine.Audio;

/// <summary>
/// One note of a synthesised sound: a frequency sweep from <see cref="StartHz"/> to <see cref="EndHz"/>, starting at
/// <see cref="StartSeconds"/>, with a linear attack and an exponential-looking release at the end.
/// </summary>
public readonly record struct Tone(
    Waveform Waveform,
    float StartHz,
    float EndHz,
    float StartSeconds,
    float DurationSeconds,
    float Volume = 0.5f,
    float AttackSeconds = 0.005f,
    float ReleaseSeconds = 0.05f);
