using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads a clip's length from WAV and Ogg Vorbis headers, without decoding and without a sound device.</summary>
internal static class ClipInfo
{
    /// <summary>False when the bytes are neither a WAV nor an Ogg Vorbis file this reader understands.</summary>
    public static bool TryReadLength(ReadOnlySpan<byte> data, out float lengthSeconds)
    {
        lengthSeconds = 0f;
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return TryReadWav(data, out lengthSeconds);
        }

        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
        {
            return TryReadOgg(data, out lengthSeconds);
        }

        return false;
    }

    private static bool TryReadWav(ReadOnlySpan<byte> data, out float lengthSeconds)
    {
        lengthSeconds = 0f;
        var sampleRate = 0;
        var blockAlign = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4)), int.MaxValue);
            var body = offset + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= data.Length)
            {
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (sampleRate <= 0 || blockAlign <= 0)
                {
                    return false;
                }

                var available = Math.Min(size, data.Length - body);
                lengthSeconds = available / (float)blockAlign / sampleRate;
                return true;
            }

            offset = body + size + (size & 1);
        }

        return false;
    }

    private static bool TryReadOgg(ReadOnlySpan<byte> data, out float lengthSeconds)
    {
        lengthSeconds = 0f;

        // The first page carries the Vorbis identification header: "\x01vorbis", version, channels, sample rate.
        var id = data.IndexOf("\u0001vorbis"u8);
        if (id < 0 || id + 16 > data.Length)
        {
            return false;
        }

        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(id + 12, 4));
        var last = data.LastIndexOf("OggS"u8);
        if (sampleRate <= 0 || last < 0 || last + 14 > data.Length)
        {
            return false;
        }

        // The last page's granule position is the total sample count.
        var samples = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(last + 6, 8));
        lengthSeconds = samples > 0 ? samples / (float)sampleRate : 0f;
        return true;
    }
}
