/*
 * Drives AudioSource components inside a headless host whose audio backend records events instead
 * of needing a sound device. Start supplies the host, the backend and a silent clip of known
 * length. Tests then change the source, step the host to let clip time pass, and read the result
 * from the source's state or the recorded events.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The clip is all zero samples, and their number is the length in seconds times the sample
    /// rate, so only its duration matters to the tests.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioBackend Backend, AudioClip Clip) Start(float clipSeconds = 0.5f)
    {
        var backend = new RecordingAudioBackend();
        var host = new HeadlessHost(new HeadlessHostOptions { AudioBackend = backend });
        var clip = backend.LoadClip(WavSynth.ToWav(new float[(int)(clipSeconds * WavSynth.DefaultSampleRate)]), ".wav", "hum")!;
        return (host, backend, clip);
    }

    [Fact]
    public void NaNVolumesPitchesAndFadesNeverReachTheSound()
    {
        // A volume computed as 0/0 (an empty slider range, a fade of zero length) must not turn into NaN samples.
        var (host, backend, clip) = Start(clipSeconds: 5f);
        using var _ = host;
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        // Exactly one voice must exist here; it is kept so that NaN can also be given to it
        // directly, past the source's own setters.
        var voice = Assert.Single(backend.Voices);

        source.Volume = float.NaN;
        source.Pitch = float.NaN;
        source.PlayOneShot(clip, float.NaN);
        backend.MasterVolume = float.NaN;
        voice.Pitch = float.NaN;
        voice.FadeTo(float.NaN, float.NaN);
        host.Step(3);

        Assert.All(backend.Events, e => Assert.True(float.IsFinite(e.Volume) && float.IsFinite(e.Pitch), e.ToString()));
        Assert.True(float.IsFinite(source.Volume) && float.IsFinite(voice.Volume) && float.IsFinite(voice.Pitch) && float.IsFinite(backend.MasterVolume));
        // A fade to NaN over NaN seconds must not be left running, since it could never reach its
        // target.
        Assert.False(voice.IsFading);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndAPlainClipFinishesAfterItsLength()
    {
        var (host, backend, clip) = Start();
        using var _ = host;
        var holder = new SceneObject("Speaker");
        // The object is inactive while the source is added and set up, so play-on-awake first runs
        // at SetActive(true), with the clip and volume in place.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = 0.4f;

        holder.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Contains(new AudioEvent(AudioEventKind.VoicePlay, "hum", 0.4f), backend.Events);

        // 0.6 s is just past the 0.5 s clip.
        host.StepSeconds(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopingSourceKeepsPlayingUntilStoppedAndDisableStopsIt()
    {
        var (host, backend, clip) = Start();
        using var _ = host;
        var source = new SceneObject("Music").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip = clip;
        Assert.False(source.IsPlaying);

        source.Play();
        // Two seconds is four times the clip's length, so only looping can keep it playing.
        host.StepSeconds(2f);
        Assert.True(source.IsPlaying);

        source.Pause();
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // One stop comes from Stop and one from disabling the source; pausing and resuming add
        // none.
        Assert.Equal(2, backend.Events.Count(e => e.Kind == AudioEventKind.VoiceStop));
    }

    [Fact]
    public void OneShotsOverlapAtTheSourceVolumeAndMuteSilencesWithoutLosingIt()
    {
        var (host, backend, clip) = Start();
        using var _ = host;
        var source = new SceneObject("Clicker").AddComponent<AudioSource>();
        source.Volume = 0.5f;

        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip);
        Assert.Equal(2, backend.CountPlayingOneShots(clip));

        source.Mute = true;
        source.PlayOneShot(clip);
        // Volumes are the source's times the shot's: 0.5 × 0.5 = 0.25, then 0.5 × 1 = 0.5. A muted
        // shot is still recorded, at 0, and the source's own volume is left alone.
        Assert.Equal([0.25f, 0.5f, 0f], backend.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Volume));
        source.Mute = false;
        Assert.Equal(0.5f, source.Volume);
    }
}
