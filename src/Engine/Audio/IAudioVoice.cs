namespace Engine.Audio;

/// <summary>
/// One streamed source of a clip: looping sounds and music. Volume is 0..1 before the master volume.
/// Fades run in the backend's <see cref="IAudioBackend.Update"/> while the voice plays.
/// </summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    bool Loop { get; set; }

    float Volume { get; set; }

    float Pitch { get; set; }

    /// <summary>Started and neither stopped, finished nor paused.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    bool IsFading { get; }

    /// <summary>Starts from the beginning (also when already playing).</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Moves the volume linearly to <paramref name="targetVolume"/> over <paramref name="durationSeconds"/> of unscaled time; a new fade replaces the old one.</summary>
    void FadeTo(float targetVolume, float durationSeconds, bool stopWhenDone = false);
}
