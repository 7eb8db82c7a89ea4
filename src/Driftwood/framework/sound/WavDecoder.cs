/*
 * Walks the chunks after the 12-byte header, keeps the values of the fmt chunk and hands the first
 * data chunk to Samples, which averages each frame's channels into one float. On null, SoundClips
 * logs an error and uses a made sound instead.
 */
using System.Buffers.Binary;
using Driftwood.Engine.Audio;

namespace VexTemplate;

/// <summary>Reads a RIFF WAVE file of 8- or 16-bit integer or 32-bit float PCM into a mono clip.</summary>
public static class WavDecoder
{
    /// <summary>The clip, or null when the bytes are not a WAVE file this reads.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8)) return null;
        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data[(offset + 4)..]);
            var body = offset + 8;
            // A negative size, or one running past the end, is cut to the bytes that remain, so a
            // truncated file still plays what it has.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
                return channels > 0 && rate > 0 ? Samples(name, data.Slice(body, size), format, channels, rate, bits) : null;
            // Chunks are padded to even length: a body of 5 bytes at 20 puts the next chunk at 26.
            offset = body + size + (size & 1);
        }
        return null;
    }

    static AudioClip? Samples(string name, ReadOnlySpan<byte> pcm, int format, int channels, int rate, int bits)
    {
        const int Pcm = 1, Float = 3;
        var bytesPerSample = bits / 8;
        if (!(format == Pcm && bits is 8 or 16 || format == Float && bits == 32)) return null;
        // Whole frames only; leftover bytes of a partial frame are dropped.
        var frames = pcm.Length / (bytesPerSample * channels);
        if (frames == 0) return null;
        var mono = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var at = pcm[((f * channels + c) * bytesPerSample)..];
                // 8-bit samples are unsigned around 128, so 0 becomes -1 and 128 becomes 0; 16-bit
                // ones are signed.
                sum += bits switch
                {
                    8 => (at[0] - 128) / 128f,
                    16 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                    _ => BinaryPrimitives.ReadSingleLittleEndian(at),
                };
            }
            mono[f] = sum / channels;
        }
        return AudioClip.FromSamples(name, mono, rate);
    }
}
