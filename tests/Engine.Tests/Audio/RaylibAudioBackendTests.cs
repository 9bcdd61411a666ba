using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// Runs against whatever the machine has: with the CI's null ALSA device (ALSA_CONFIG_PATH) sounds report playing; without any device
/// every call must stay silent and keep the logical state.
/// </summary>
[Collection("Raylib")]
public sealed class RaylibAudioBackendTests
{
    // The null device drains samples hundreds of times faster than real time (30 s in about 60 ms); at the lowest pitch the
    // tone lasts seconds there, so the one-shots are surely still sounding while they are counted, paused and resumed.
    private const float SlowPitch = 0.01f;

    [Fact]
    public void PlaysOverlappingOneShotsAndStreamsOrStaysSilentWithoutADevice()
    {
        using var backend = new RaylibAudioBackend();
        var click = backend.LoadClip(WavSynth.ToWav(WavSynth.Render([new Tone(Waveform.Sine, 600f, 600f, 0f, 30f)], 8000), 8000), ".wav", "tone");
        Assert.NotNull(click);
        Assert.Equal(30f, click.LengthSeconds, 2);
        Assert.Null(backend.LoadClip("/no/such/sound.ogg"));

        backend.PlayOneShot(click, 1f, SlowPitch);
        backend.PlayOneShot(click, 0.5f, SlowPitch);
        var overlapping = backend.CountPlayingOneShots(click);
        using var loop = backend.CreateVoice(click, loop: true);
        loop.Play();
        loop.FadeTo(0.2f, 0.1f);
        backend.Update(0.05f);
        backend.Update(0.1f);

        Assert.True(loop.IsPlaying);
        Assert.Equal(0.2f, loop.Volume, 3);
        if (backend.IsDeviceReady)
        {
            Assert.Equal(2, overlapping);
            backend.PauseAll();
            Assert.Equal(0, backend.CountPlayingOneShots(click));
            backend.ResumeAll();
            Assert.Equal(2, backend.CountPlayingOneShots(click));
            backend.StopAllOneShots();
            Assert.Equal(0, backend.CountPlayingOneShots(click));
        }
        else
        {
            Console.WriteLine("No sound device: checked that the silent path does not crash");
            Assert.Equal(0, overlapping);
        }

        loop.Stop();
        Assert.False(loop.IsPlaying);
        backend.UnloadClip(click);
        backend.PlayOneShot(click);
    }
}
