namespace Engine.Audio;

/// <summary>
/// Sound output for the game: one-shot effects (several plays of one clip overlap), streamed voices for loops and music,
/// a master volume and pause/resume of everything. Main thread only; the frame loop calls <see cref="Update"/> every frame.
/// A clip that cannot be loaded logs a warning and gives null; calls on a silent backend do nothing.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsDeviceReady { get; }

    float MasterVolume { get; set; }

    /// <summary>True between <see cref="PauseAll"/> and <see cref="ResumeAll"/>.</summary>
    bool IsPausedAll { get; }

    /// <summary>Loads a WAV or OGG file.</summary>
    AudioClip? LoadClip(string path);

    /// <summary>Loads WAV or OGG bytes; <paramref name="extension"/> is ".wav" or ".ogg".</summary>
    AudioClip? LoadClip(byte[] data, string extension, string name);

    /// <summary>Stops and releases everything playing the clip, then the clip.</summary>
    void UnloadClip(AudioClip clip);

    void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f);

    /// <summary>How many one-shot plays of the clip are sounding now.</summary>
    int CountPlayingOneShots(AudioClip clip);

    void StopAllOneShots();

    /// <summary>A new stopped voice of the clip; dispose it when done.</summary>
    IAudioVoice CreateVoice(AudioClip clip, bool loop);

    /// <summary>Pauses every playing one-shot and voice; <see cref="ResumeAll"/> resumes exactly those.</summary>
    void PauseAll();

    void ResumeAll();

    /// <summary>Feeds music streams, advances fades and notices finished plays.</summary>
    void Update(float unscaledDeltaSeconds);
}
