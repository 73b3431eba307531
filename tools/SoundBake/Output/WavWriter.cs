/*
 * Converts between float samples and WAV bytes with a fixed 44-byte header. Encode writes the
 * header fields at set offsets and then each sample through Quantize; Decode relies on the same
 * offsets, so a change to the layout must be made in both.
 */
using System.Buffers.Binary;
using SoundBake.Synthesis;

namespace SoundBake.Output;

/// <summary>Mono 16-bit PCM WAV at 44.1 kHz: a RIFF header, a format chunk and the data, nothing that varies between runs.</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(float[] samples)
    {
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples give 36 + 200
        // = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], AudioFormat.SampleRate);
        // Bytes per second: one channel at two bytes a sample, which must agree with the block
        // size and bit depth below.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], AudioFormat.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], Quantize(samples[i]));
        return bytes;
    }

    /// <summary>Reads back the samples of a file written by <see cref="Encode"/>, as values in [-1, 1).</summary>
    public static float[] Decode(byte[] wav)
    {
        var span = wav.AsSpan();
        // Only the length and two tags are checked; the rate, channels and bit depth are taken as
        // Encode writes them.
        if (wav.Length < HeaderBytes || !span[..4].SequenceEqual("RIFF"u8) || !span[36..40].SequenceEqual("data"u8))
            throw new FormatException("Not a WAV file written by SoundBake.");
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 2;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(HeaderBytes + 2 * i)..]) / 32768f;
        return samples;
    }

    /// <summary>
    /// Clamping before the cast stops overloud samples wrapping to the opposite sign. Full scale
    /// becomes 32767, which Decode returns as 32767/32768, just under 1.
    /// </summary>
    private static short Quantize(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32767, 32767);
}
