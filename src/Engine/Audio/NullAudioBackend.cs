/*
 * Meets the whole backend contract without a device by forwarding calls to one private
 * RecordingAudioBackend that is built with recording switched off. The only answer given here is
 * IsDeviceReady, which is false, so a caller can tell that nothing is heard. Clips and voices
 * handed out come from that inner object, so they belong to it, and disposing this backend
 * disposes it as well.
 */
namespace Engine.Audio;

/// <summary>The silent backend for headless runs: it keeps the same play state as a real device would, records nothing.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly RecordingAudioBackend state = new(record: false);

    public bool IsDeviceReady => false;

    public float MasterVolume
    {
        get => state.MasterVolume;
        set => state.MasterVolume = value;
    }

    public bool IsPausedAll => state.IsPausedAll;

    public AudioClip? LoadClip(string path) => state.LoadClip(path);

    public AudioClip? LoadClip(byte[] data, string extension, string name) => state.LoadClip(data, extension, name);

    public void UnloadClip(AudioClip clip) => state.UnloadClip(clip);

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f) => state.PlayOneShot(clip, volume, pitch);

    public int CountPlayingOneShots(AudioClip clip) => state.CountPlayingOneShots(clip);

    public void StopAllOneShots() => state.StopAllOneShots();

    public IAudioVoice CreateVoice(AudioClip clip, bool loop) => state.CreateVoice(clip, loop);

    public void PauseAll() => state.PauseAll();

    public void ResumeAll() => state.ResumeAll();

    public void Update(float unscaledDeltaSeconds) => state.Update(unscaledDeltaSeconds);

    public void Dispose() => state.Dispose();
}
