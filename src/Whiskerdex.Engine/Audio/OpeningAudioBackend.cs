namespace Whiskerdex.Engine.Audio;

/// <summary>
/// A backend whose sound device is still opening on a worker (a sound server can be slow to answer),
/// so the first frames need not wait for it. Until it is open, clips are remembered by path and
/// voices by what was asked of them (clip, loop, gain, stopped); the first call on the main thread
/// that finds the device open loads those clips and starts the voices still wanted, so music
/// started and volumes set before then are heard as asked. Single plays asked for before are
/// dropped: heard late they would be out of place.
/// </summary>
public sealed class OpeningAudioBackend : IAudioBackend
{
    private readonly Task<IAudioBackend> opening;
    private readonly List<PendingClip> pendingClips = [];
    private readonly List<PendingVoice> pendingVoices = [];
    private IAudioBackend? open;

    public OpeningAudioBackend(Task<IAudioBackend> opening) => this.opening = opening;

    public float MaxGain => Open()?.MaxGain ?? 1f;

    public IAudioClipData Load(string path)
    {
        if (Open() is { } backend)
            return backend.Load(path);
        var clip = new PendingClip(path, AudioFileCheck.LengthOf(path));
        pendingClips.Add(clip);
        return clip;
    }

    public IAudioVoice PlayOneShot(IAudioClipData clip, float gain)
    {
        if (Open() is { } backend && Data(clip) is { } data)
            return backend.PlayOneShot(data, gain);
        return PendingVoice.Finished;
    }

    public IAudioVoice Play(IAudioClipData clip, bool loop, float gain)
    {
        if (Open() is { } backend)
            return Data(clip) is { } data ? backend.Play(data, loop, gain) : PendingVoice.Finished;
        var voice = new PendingVoice(clip, loop, gain);
        pendingVoices.Add(voice);
        return voice;
    }

    public void Update() => Open()?.Update();

    public void Dispose()
    {
        var backend = open ?? opening.GetAwaiter().GetResult();
        foreach (var clip in pendingClips)
            clip.Dispose();
        pendingClips.Clear();
        backend.Dispose();
    }

    /// <summary>The device once it is open, after the calls made before have been applied to it; null while it opens.</summary>
    private IAudioBackend? Open()
    {
        if (open is not null)
            return open;
        if (!opening.IsCompleted)
            return null;
        open = opening.GetAwaiter().GetResult();
        foreach (var clip in pendingClips)
            clip.Resolve(open);
        foreach (var voice in pendingVoices)
            voice.Start(open, Data(voice.Clip));
        pendingVoices.Clear();
        return open;
    }

    private static IAudioClipData? Data(IAudioClipData clip) => clip is PendingClip pending ? pending.Loaded : clip;

    /// <summary>A clip loaded before the device was open: its file is read once it is.</summary>
    private sealed class PendingClip(string path, float length) : IAudioClipData
    {
        public IAudioClipData? Loaded { get; private set; }

        public float LengthSeconds => Loaded?.LengthSeconds ?? length;

        public void Resolve(IAudioBackend backend)
        {
            try
            {
                Loaded = backend.Load(path);
            }
            catch (AudioLoadException e)
            {
                Log.Error(e.Message);
            }
        }

        public void Dispose() => Loaded?.Dispose();
    }

    /// <summary>A voice asked for before the device was open: what was asked of it, then the real voice.</summary>
    private sealed class PendingVoice : IAudioVoice
    {
        public static readonly PendingVoice Finished = new(null!, loop: false, gain: 0f) { stopped = true };

        private readonly bool loop;
        private float gain;
        private bool stopped;
        private IAudioVoice? started;

        public PendingVoice(IAudioClipData clip, bool loop, float gain)
        {
            Clip = clip;
            this.loop = loop;
            this.gain = gain;
        }

        public IAudioClipData Clip { get; }

        // Until the device is open, a wanted voice counts as playing, as a looping one does on the silent device.
        public bool IsPlaying => started?.IsPlaying ?? !stopped;

        public void Start(IAudioBackend backend, IAudioClipData? data)
        {
            if (!stopped && data is not null)
                started = backend.Play(data, loop, gain);
            else
                stopped = true;
        }

        public void SetGain(float value)
        {
            gain = value;
            started?.SetGain(value);
        }

        public void Stop()
        {
            stopped = true;
            started?.Stop();
        }
    }
}
