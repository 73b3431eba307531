namespace Whiskerdex.Engine.Audio;

/// <summary>
/// The backend without a sound device (headless runs, machines without sound). It still checks
/// that clip files are WAV or OGG, so a broken file is reported the same way everywhere. Looping
/// voices count as playing until stopped; single plays finish at once.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public float MaxGain => 1f;

    public IAudioClipData Load(string path) => new SilentClip(AudioFileCheck.LengthOf(path));

    // A single play has finished before it is returned, so one finished voice serves every call.
    private static readonly SilentVoice Finished = new(loop: false);

    public IAudioVoice PlayOneShot(IAudioClipData clip, float gain) => Finished;

    public IAudioVoice Play(IAudioClipData clip, bool loop, float gain) => new SilentVoice(loop);

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentClip(float length) : IAudioClipData
    {
        public float LengthSeconds => length;

        public void Dispose()
        {
        }
    }

    private sealed class SilentVoice(bool loop) : IAudioVoice
    {
        public bool IsPlaying { get; private set; } = loop;

        public void SetGain(float gain)
        {
        }

        public void Stop() => IsPlaying = false;
    }
}
