/*
 * Tests the recording audio backend by itself, without a host. Time moves only when a test calls
 * Update with a number of seconds, so playing, fading and ending can be checked at exact moments.
 * Each test makes its own backend and silent clips, then reads the voices, one-shot counts or
 * recorded events.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class RecordingAudioBackendTests
{
    /// <summary>
    /// Builds a silent clip of the given length; the name is what recorded events carry.
    /// </summary>
    private static AudioClip Clip(RecordingAudioBackend backend, float seconds, string name = "click") =>
        backend.LoadClip(WavSynth.ToWav(new float[(int)(seconds * WavSynth.DefaultSampleRate)]), ".wav", name)!;

    [Fact]
    public void OneShotsOfOneClipOverlapUntilTheirLengthHasPlayed()
    {
        var backend = new RecordingAudioBackend();
        var click = Clip(backend, 0.5f);

        backend.PlayOneShot(click);
        backend.Update(0.3f);
        backend.PlayOneShot(click, 0.5f);
        Assert.Equal(2, backend.CountPlayingOneShots(click));

        // The first shot has now played 0.6 s of its 0.5 and is over, while the second, started
        // 0.3 s later, has played only 0.3.
        backend.Update(0.3f);
        Assert.Equal(1, backend.CountPlayingOneShots(click));
        backend.Update(0.3f);
        Assert.Equal(0, backend.CountPlayingOneShots(click));
        Assert.Equal([new AudioEvent(AudioEventKind.OneShot, "click"), new AudioEvent(AudioEventKind.OneShot, "click", 0.5f)], backend.Events);
    }

    [Fact]
    public void FadeReachesItsTargetOnUnscaledUpdatesAndCanStopTheVoice()
    {
        var backend = new RecordingAudioBackend();
        using var music = backend.CreateVoice(Clip(backend, 1f, "theme"), loop: true);
        music.Play();

        music.FadeTo(0f, 1f, stopWhenDone: true);
        backend.Update(0.5f);
        // The fade runs from full volume to 0 over one second, so half a second leaves 0.5.
        Assert.Equal(0.5f, music.Volume, 3);
        Assert.True(music.IsFading);

        // The total is now 1.1 s, past the fade's end. The volume must land on exactly 0 without
        // overshooting, and stopWhenDone then stops the voice.
        backend.Update(0.6f);
        Assert.Equal(0f, music.Volume);
        Assert.False(music.IsPlaying);
        Assert.Contains(new AudioEvent(AudioEventKind.VoiceFade, "theme", 0f, 1f, 1f), backend.Events);
    }

    /// <summary>
    /// The clip lasts 1 s: 1.2 s ends a plain voice, while 5 s is five rounds of a looping one.
    /// </summary>
    [Theory]
    [InlineData(false, 1.2f, false)]
    [InlineData(true, 5f, true)]
    public void OnlyLoopingVoicesOutliveTheirClip(bool loop, float playedSeconds, bool stillPlaying)
    {
        var backend = new RecordingAudioBackend();
        using var voice = backend.CreateVoice(Clip(backend, 1f), loop);
        voice.Play();

        backend.Update(playedSeconds);

        Assert.Equal(stillPlaying, voice.IsPlaying);
    }

    [Fact]
    public void ResumeAllResumesOnlyWhatPauseAllPaused()
    {
        var backend = new RecordingAudioBackend();
        var clip = Clip(backend, 1f);
        using var playing = backend.CreateVoice(clip, loop: true);
        using var pausedByCaller = backend.CreateVoice(clip, loop: true);
        playing.Play();
        pausedByCaller.Play();
        // This voice is paused before PauseAll, so ResumeAll must leave it paused.
        pausedByCaller.Pause();

        backend.PauseAll();
        backend.Update(10f);
        Assert.False(playing.IsPlaying);
        backend.ResumeAll();

        Assert.True(playing.IsPlaying);
        Assert.True(pausedByCaller.IsPaused);
    }

    [Fact]
    public void UnloadingAClipStopsItsVoicesAndLaterPlaysAreIgnored()
    {
        var backend = new RecordingAudioBackend();
        var clip = Clip(backend, 1f);
        var voice = backend.CreateVoice(clip, loop: true);
        voice.Play();

        backend.UnloadClip(clip);
        backend.PlayOneShot(clip);

        Assert.False(voice.IsPlaying);
        // The voice was not disposed by the test; unloading its clip is what removed it from the
        // backend.
        Assert.Empty(backend.Voices);
        Assert.Equal(0, backend.CountPlayingOneShots(clip));
    }
}
