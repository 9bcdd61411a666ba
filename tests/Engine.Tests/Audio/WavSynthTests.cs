/*
 * Checks the sound synthesiser and the code that reads a clip's length from raw file bytes.
 * Synthesised WAV data is decoded by raylib as an independent judge, a hand-built Ogg header tests
 * the length reading, and damaged input must give null instead of an exception.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.Tests.Audio;

public sealed class WavSynthTests
{
    [Fact]
    public void SynthesisedWavDecodesWithoutADeviceAndReportsItsLength()
    {
        // The noise starts at 0.1 s and lasts 0.2, so it outlasts the 0.25 s sine and sets the
        // total length of 0.3.
        var samples = WavSynth.Render([new Tone(Waveform.Sine, 880f, 440f, 0f, 0.25f), new Tone(Waveform.Noise, 0f, 0f, 0.1f, 0.2f, 0.2f)]);
        var bytes = WavSynth.ToWav(samples);

        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((uint)WavSynth.DefaultSampleRate, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal((uint)samples.Length, wave.SampleCount);
        }
        finally
        {
            // The wave's samples live in native memory, which the garbage collector does not free.
            Raylib.UnloadWave(wave);
        }

        Assert.True(ClipInfo.TryReadLength(bytes, out var length));
        Assert.Equal(0.3f, length, 3);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // Rendering again must give identical samples, noise included; the shipped sound
        // comparison relies on that.
        Assert.Equal(samples, WavSynth.Render([new Tone(Waveform.Sine, 880f, 440f, 0f, 0.25f), new Tone(Waveform.Noise, 0f, 0f, 0.1f, 0.2f, 0.2f)]));
    }

    [Fact]
    public void OggLengthComesFromTheLastPageGranule()
    {
        var bytes = new byte[120];
        "OggS"u8.CopyTo(bytes);
        "\u0001vorbis"u8.CopyTo(bytes.AsSpan(28));
        // The sample rate sits 12 bytes into the Vorbis identification header, which starts at
        // byte 28.
        BitConverter.GetBytes(44100).CopyTo(bytes, 28 + 12);
        "OggS"u8.CopyTo(bytes.AsSpan(80));
        // The granule position, 6 bytes into the page at 80, counts samples: 88200 / 44100 = 2
        // seconds.
        BitConverter.GetBytes(88200L).CopyTo(bytes, 80 + 6);

        Assert.True(ClipInfo.TryReadLength(bytes, out var length));
        Assert.Equal(2f, length, 3);
    }

    /// <summary>
    /// The cases are three stray bytes, a WAV without a format chunk whose data chunk claims 4
    /// bytes that are not there, and an Ogg page cut short.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'d', (byte)'a', (byte)'t', (byte)'a', 4, 0, 0, 0 })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0 })]
    public void BrokenFilesAreRefusedWithoutThrowing(byte[] bytes) =>
        Assert.Null(new RecordingAudioBackend().LoadClip(bytes, ".wav", "broken"));
}
