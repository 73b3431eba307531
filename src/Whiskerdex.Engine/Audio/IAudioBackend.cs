namespace Whiskerdex.Engine.Audio;

/// <summary>
/// The platform side of audio. Gains reach it already clamped to 0..<see cref="MaxGain"/>.
/// Called on the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>The loudest gain the backend plays without distortion.</summary>
    float MaxGain { get; }

    /// <summary>Decodes a WAV or OGG file; throws <see cref="AudioLoadException"/> when it cannot.</summary>
    IAudioClipData Load(string path);

    /// <summary>Plays a clip once, overlapping whatever else plays; the voice lets its source follow the mixer.</summary>
    IAudioVoice PlayOneShot(IAudioClipData clip, float gain);

    /// <summary>Starts a voice that a source controls.</summary>
    IAudioVoice Play(IAudioClipData clip, bool loop, float gain);

    /// <summary>Once per frame: keeps streamed and looping voices fed.</summary>
    void Update();
}

/// <summary>Decoded or streamable sound held by a backend.</summary>
public interface IAudioClipData : IDisposable
{
    float LengthSeconds { get; }
}

/// <summary>One playing sound that its source can stop or turn up and down; once finished, it no longer affects any sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    void SetGain(float gain);
    void Stop();
}

public sealed class AudioLoadException(string message) : Exception(message);
