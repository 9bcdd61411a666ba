/*
 * Turns a list of tones into WAV bytes in two separate steps. Render adds each tone, shaped by
 * Envelope, into one float buffer and clips the sum; ToWav then puts a header before the samples
 * and converts them to 16 bits. Both steps must be given the same sample rate, or the sound plays
 * at the wrong speed and pitch.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>A tiny synthesiser for the game's generated effects: tones mixed into mono samples, written as PCM16 WAV bytes.</summary>
public static class WavSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Mixes the tones into samples in -1..1 (clipped); the length covers the last tone's end. Noise is seeded, so output repeats.</summary>
    public static float[] Render(IReadOnlyList<Tone> tones, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(tones);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        // No tones gives an empty array. A last end at 0.5 seconds gives 11025 samples at the
        // default rate.
        var end = tones.Count == 0 ? 0f : tones.Max(t => t.StartSeconds + t.DurationSeconds);
        var samples = new float[(int)MathF.Ceiling(end * sampleRate)];
        // The generator state is shared by the noise tones of one call, so their order affects the
        // output. It must start non-zero, since shifts and XORs keep zero at zero.
        var noise = 0x2545F491u;
        foreach (var tone in tones)
        {
            var first = (int)(tone.StartSeconds * sampleRate);
            var count = (int)(tone.DurationSeconds * sampleRate);
            var phase = 0.0;
            // The second bound guards against start and count rounding differently from the total
            // length.
            for (var i = 0; i < count && first + i < samples.Length; i++)
            {
                var t = i / (float)sampleRate;
                // Runs from 0 to 1 so the last sample reaches EndHz; a single-sample tone avoids
                // dividing by zero and uses EndHz.
                var progress = count > 1 ? i / (float)(count - 1) : 1f;
                var hz = float.Lerp(tone.StartHz, tone.EndHz, progress);
                // Adding up phase keeps the wave continuous while the frequency sweeps. At 441 Hz
                // and 22050 samples per second each step is 0.02, so a cycle takes 50 samples.
                phase += hz / sampleRate;
                var cycle = (float)(phase - Math.Floor(phase));
                float value;
                switch (tone.Waveform)
                {
                    case Waveform.Triangle:
                        // Cycle 0 gives 1, 0.25 gives 0 and 0.5 gives -1.
                        value = (4f * MathF.Abs(cycle - 0.5f)) - 1f;
                        break;
                    case Waveform.Square:
                        value = cycle < 0.5f ? 1f : -1f;
                        break;
                    case Waveform.Noise:
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        value = (noise / (float)uint.MaxValue * 2f) - 1f;
                        break;
                    default:
                        value = MathF.Sin(MathF.Tau * cycle);
                        break;
                }

                samples[first + i] += value * tone.Volume * Envelope(tone, t);
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            // Clipping waits until all tones are summed: overlapping values of 0.8 and 0.7 make
            // 1.5, stored as 1.
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }

    /// <summary>A 44-byte RIFF header and the samples as 16-bit mono PCM.</summary>
    public static byte[] ToWav(ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        const int headerSize = 44;
        var dataSize = samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, at 2 bytes per mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped again because callers may pass samples not made by Render. Full scale maps
            // to 32767 and -32767.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + (2 * i))..], value);
        }

        return bytes;
    }

    private static float Envelope(Tone tone, float t)
    {
        var attack = tone.AttackSeconds > 0f ? Math.Min(1f, t / tone.AttackSeconds) : 1f;
        var left = tone.DurationSeconds - t;
        // Squaring the release curves the fade: with 0.05 seconds of release and 0.025 left, the
        // gain is 0.25. In short tones attack and release overlap and multiply.
        var release = tone.ReleaseSeconds > 0f ? Math.Clamp(left / tone.ReleaseSeconds, 0f, 1f) : 1f;
        return attack * release * release;
    }
}
