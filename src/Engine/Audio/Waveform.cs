namespace Engine.Audio;

/// <summary>The oscillator of a synthesised <see cref="Tone"/>.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Noise,
}
