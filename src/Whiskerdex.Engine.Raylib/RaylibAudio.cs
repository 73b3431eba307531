using Raylib_cs;
using Whiskerdex.Engine.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Clips are decoded into memory for one-shots (each plays on
/// one of a few aliases, so repeats overlap), on a worker, so loading them costs a frame nothing
/// (a clip played before its decoding ends waits for it); looping voices stream the file, which loops
/// without a gap. A long clip (the music) is decoded only if it is ever played once, so a tune that
/// only streams is never held decoded whole.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    private const int AliasesPerClip = 6;
    // Effects are a few seconds long; the tunes are close to a minute, tens of megabytes decoded.
    private const float DecodeAheadSeconds = 10f;

    private readonly List<MusicVoice> streams = new();
    // Clips still decoding; each frame settles those that are done, so a file that cannot be decoded is said at once.
    private readonly List<Clip> decoding = new();

    private RaylibAudio()
    {
    }

    public float MaxGain => 1f;

    /// <summary>The sound device, or the silent backend when the machine has none (said once in the log).</summary>
    public static IAudioBackend OpenBackend()
    {
        RaylibApi.InitAudioDevice();
        if (!RaylibApi.IsAudioDeviceReady())
        {
            Log.Warning("No sound device is available; the game runs without sound.");
            return new SilentAudioBackend();
        }
        return new RaylibAudio();
    }

    public IAudioClipData Load(string path)
    {
        var length = AudioFileCheck.LengthOf(path);
        // A length of 0 is a file whose header does not tell it (OGG): decoding it tells.
        if (length <= DecodeAheadSeconds)
        {
            var clip = new Clip(path, length, decodeAhead: true);
            decoding.Add(clip);
            return clip;
        }
        // Opening the file as a stream reads its header, enough to refuse it now.
        var stream = RaylibApi.LoadMusicStream(path);
        var frames = stream.FrameCount;
        RaylibApi.UnloadMusicStream(stream);
        if (frames == 0)
        {
            throw new AudioLoadException($"Audio file '{path}' could not be decoded");
        }
        return new Clip(path, length, decodeAhead: false);
    }

    public IAudioVoice PlayOneShot(IAudioClipData clip, float gain) => ((Clip)clip).PlayOnce(gain);

    public IAudioVoice Play(IAudioClipData clip, bool loop, float gain)
    {
        var data = (Clip)clip;
        if (!loop)
        {
            return data.PlayOnce(gain);
        }

        var music = RaylibApi.LoadMusicStream(data.Path);
        music.Looping = true;
        RaylibApi.SetMusicVolume(music, gain);
        RaylibApi.PlayMusicStream(music);
        var voice = new MusicVoice(music);
        streams.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = decoding.Count - 1; i >= 0; i--)
        {
            if (decoding[i].IsDecoded)
            {
                decoding[i].Settle();
                decoding.RemoveAt(i);
            }
        }
        for (var i = streams.Count - 1; i >= 0; i--)
        {
            var voice = streams[i];
            if (voice.IsPlaying)
            {
                RaylibApi.UpdateMusicStream(voice.Music);
            }
            else
            {
                RaylibApi.UnloadMusicStream(voice.Music);
                streams.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in streams)
        {
            RaylibApi.UnloadMusicStream(voice.Music);
        }
        streams.Clear();
        RaylibApi.CloseAudioDevice();
    }

    private sealed class Clip : IAudioClipData
    {
        // Decoding touches no state the frames use: raylib locks its device's list of buffers.
        private Task<Sound>? decoded;
        // The sound and its aliases once decoded; a copy's play count tells a voice whether the copy still plays its sound.
        private readonly List<Sound> copies = [];
        private readonly List<int> plays = [];
        private readonly float headerLength;
        private bool settled;
        private int next;

        public Clip(string path, float headerLength, bool decodeAhead)
        {
            Path = path;
            this.headerLength = headerLength;
            if (decodeAhead)
                decoded = Task.Run(() => RaylibApi.LoadSound(path));
        }

        public string Path { get; }

        // The header's length, unless it has none (OGG): then the decoded one.
        public float LengthSeconds => headerLength > 0f ? headerLength
            : Decoded() ? copies[0].FrameCount / (float)copies[0].Stream.SampleRate : 0f;

        public bool IsDecoded => decoded is { IsCompleted: true };

        /// <summary>Takes the decoded sound, waiting for it if need be, and says once when the file could not be decoded.</summary>
        public void Settle()
        {
            if (settled)
                return;
            settled = true;
            var sound = (decoded ??= Task.FromResult(RaylibApi.LoadSound(Path))).GetAwaiter().GetResult();
            if (sound.FrameCount == 0)
            {
                Log.Error($"Audio file '{Path}' could not be decoded");
                return;
            }
            copies.Add(sound);
            plays.Add(0);
        }

        private bool Decoded()
        {
            Settle();
            return copies.Count > 0;
        }

        /// <summary>Plays on a copy that is free (making one on demand, up to a few per clip), else on the next in turn; nothing when undecodable.</summary>
        public IAudioVoice PlayOnce(float gain)
        {
            if (!Decoded())
                return FinishedVoice.Instance;
            var copy = FreeCopy();
            plays[copy]++;
            RaylibApi.SetSoundVolume(copies[copy], gain);
            RaylibApi.PlaySound(copies[copy]);
            return new SoundVoice(this, copy, plays[copy]);
        }

        private int FreeCopy()
        {
            for (var i = 0; i < copies.Count; i++)
            {
                if (!RaylibApi.IsSoundPlaying(copies[i]))
                {
                    return i;
                }
            }
            if (copies.Count <= AliasesPerClip)
            {
                copies.Add(RaylibApi.LoadSoundAlias(copies[0]));
                plays.Add(0);
                return copies.Count - 1;
            }
            next = next % AliasesPerClip + 1;
            return next;
        }

        public void Dispose()
        {
            // A long clip never played once has nothing decoded to free.
            if (decoded is null)
                return;
            Settle();
            for (var i = 1; i < copies.Count; i++)
            {
                RaylibApi.UnloadSoundAlias(copies[i]);
            }
            if (copies.Count > 0)
                RaylibApi.UnloadSound(copies[0]);
        }

        /// <summary>One play of a copy; it stops affecting the copy once the copy is played again.</summary>
        private sealed class SoundVoice(Clip clip, int copy, int play) : IAudioVoice
        {
            private bool Current => clip.plays[copy] == play;

            public bool IsPlaying => Current && RaylibApi.IsSoundPlaying(clip.copies[copy]);

            public void SetGain(float gain)
            {
                if (Current)
                {
                    RaylibApi.SetSoundVolume(clip.copies[copy], gain);
                }
            }

            public void Stop()
            {
                if (Current)
                {
                    RaylibApi.StopSound(clip.copies[copy]);
                }
            }
        }
    }

    /// <summary>What a clip that could not be decoded plays: nothing.</summary>
    private sealed class FinishedVoice : IAudioVoice
    {
        public static readonly FinishedVoice Instance = new();

        public bool IsPlaying => false;
        public void SetGain(float gain) { }
        public void Stop() { }
    }

    private sealed class MusicVoice(Music music) : IAudioVoice
    {
        private bool stopped;

        public Music Music { get; } = music;
        public bool IsPlaying => !stopped;
        public void SetGain(float gain) => RaylibApi.SetMusicVolume(Music, gain);

        public void Stop()
        {
            if (!stopped)
            {
                stopped = true;
                RaylibApi.StopMusicStream(Music);
            }
        }
    }
}
