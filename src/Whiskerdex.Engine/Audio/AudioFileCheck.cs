using System.Buffers.Binary;

namespace Whiskerdex.Engine.Audio;

/// <summary>Recognises the two clip formats by their headers, without decoding them.</summary>
public static class AudioFileCheck
{
    /// <summary>
    /// The length in seconds of a PCM WAV file (0 for OGG, whose length needs decoding); throws
    /// <see cref="AudioLoadException"/> naming the file when it is missing or neither format.
    /// </summary>
    public static float LengthOf(string path)
    {
        byte[] head;
        try
        {
            using var stream = File.OpenRead(path);
            head = new byte[Math.Min(stream.Length, 4096)];
            stream.ReadExactly(head);
        }
        catch (IOException e)
        {
            throw new AudioLoadException($"Cannot read audio file '{path}': {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new AudioLoadException($"Cannot read audio file '{path}': {e.Message}");
        }

        if (head.Length >= 4 && head.AsSpan(0, 4).SequenceEqual("OggS"u8))
            return 0f;
        if (head.Length >= 12 && head.AsSpan(0, 4).SequenceEqual("RIFF"u8) && head.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            return WaveLength(head, path);
        throw new AudioLoadException($"Audio file '{path}' is neither WAV nor OGG");
    }

    private static float WaveLength(byte[] head, string path)
    {
        var byteRate = 0u;
        var offset = 12;
        while (offset + 8 <= head.Length)
        {
            var id = head.AsSpan(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(offset + 4, 4));
            if (id.SequenceEqual("fmt "u8) && offset + 20 <= head.Length)
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(offset + 16, 4));
            else if (id.SequenceEqual("data"u8))
                return byteRate == 0 ? throw new AudioLoadException($"Audio file '{path}' has no format before its data") : size / (float)byteRate;
            var next = offset + 8L + size + (size & 1);
            if (next > head.Length)
                break;
            offset = (int)next;
        }

        throw new AudioLoadException($"Audio file '{path}' has no sound data");
    }
}
