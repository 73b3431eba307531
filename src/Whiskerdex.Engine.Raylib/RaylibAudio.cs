using Raylib_cs;
using Whiskerdex.Engine.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. A clip is decoded into memory on its first one-shot (each plays
/// on one of a few aliases, so repeats overlap); looping voices stream the file, which loops without a
/// gap, so music is never held decoded whole.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    private const int AliasesPerClip = 6;

    private readonly List<MusicVoice> streams = new();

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
        // Opening the file as a stream reads its header, enough to refuse it now and to tell its length.
        var stream = RaylibApi.LoadMusicStream(path);
        var frames = stream.FrameCount;
        var sampleRate = stream.Stream.SampleRate;
        RaylibApi.UnloadMusicStream(stream);
        if (frames == 0)
        {
            throw new AudioLoadException($"Audio file '{path}' could not be decoded");
        }
        return new Clip(path, length > 0f ? length : frames / (float)sampleRate);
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

    private sealed class Clip(string path, float length) : IAudioClipData
    {
        // The sound and its aliases once decoded; a copy's play count tells a voice whether the copy still plays its sound.
        private readonly List<Sound> copies = [];
        private readonly List<int> plays = [];
        private int next;
        private bool undecodable;

        public string Path { get; } = path;
        public float LengthSeconds { get; } = length;

        /// <summary>Plays on a copy that is free (making one on demand, up to a few per clip), else on the next in turn.</summary>
        public IAudioVoice PlayOnce(float gain)
        {
            if (copies.Count == 0 && !Decode())
            {
                return UndecodableVoice.Instance;
            }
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

        // Said once: a file that cannot be decoded stays silent.
        private bool Decode()
        {
            if (undecodable)
            {
                return false;
            }
            var sound = RaylibApi.LoadSound(Path);
            if (sound.FrameCount == 0)
            {
                undecodable = true;
                Log.Error($"Audio file '{Path}' could not be decoded");
                return false;
            }
            copies.Add(sound);
            plays.Add(0);
            return true;
        }

        public void Dispose()
        {
            for (var i = 1; i < copies.Count; i++)
            {
                RaylibApi.UnloadSoundAlias(copies[i]);
            }
            if (copies.Count > 0)
            {
                RaylibApi.UnloadSound(copies[0]);
            }
            copies.Clear();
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

    /// <summary>The play of a clip whose file could not be decoded: over before it began.</summary>
    private sealed class UndecodableVoice : IAudioVoice
    {
        public static readonly UndecodableVoice Instance = new();

        public bool IsPlaying => false;

        public void SetGain(float gain)
        {
        }

        public void Stop()
        {
        }
    }
}
