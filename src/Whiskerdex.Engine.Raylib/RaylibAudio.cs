using Raylib_cs;
using Whiskerdex.Engine.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Clips are decoded into memory for one-shots (each plays on
/// one of a few aliases, so repeats overlap); looping voices stream the file, which loops without a gap.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend
{
    private const int AliasesPerClip = 6;

    private readonly List<MusicVoice> streams = new();

    private RaylibAudio()
    {
    }

    public float MaxGain => 1f;

    /// <summary>The sound device, or the silent one when the machine has none (said once in the log).</summary>
    public static AudioDevice Open(string applicationDataPath)
    {
        RaylibApi.InitAudioDevice();
        if (!RaylibApi.IsAudioDeviceReady())
        {
            Log.Warning("No sound device is available; the game runs without sound.");
            return AudioDevice.Silent(applicationDataPath);
        }
        return new AudioDevice(new RaylibAudio(), Path.Combine(applicationDataPath, "Audio"));
    }

    public IAudioClipData Load(string path)
    {
        var length = AudioFileCheck.LengthOf(path);
        var sound = RaylibApi.LoadSound(path);
        if (sound.FrameCount == 0)
        {
            throw new AudioLoadException($"Audio file '{path}' could not be decoded");
        }
        return new Clip(path, sound, length > 0f ? length : sound.FrameCount / (float)sound.Stream.SampleRate);
    }

    public void PlayOneShot(IAudioClipData clip, float gain)
    {
        var sound = ((Clip)clip).FreeAlias();
        RaylibApi.SetSoundVolume(sound, gain);
        RaylibApi.PlaySound(sound);
    }

    public IAudioVoice Play(IAudioClipData clip, bool loop, float gain)
    {
        var data = (Clip)clip;
        if (!loop)
        {
            var sound = data.FreeAlias();
            RaylibApi.SetSoundVolume(sound, gain);
            RaylibApi.PlaySound(sound);
            return new SoundVoice(sound);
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

    private sealed class Clip(string path, Sound sound, float length) : IAudioClipData
    {
        private readonly List<Sound> aliases = new();
        private int next;

        public string Path { get; } = path;
        public float LengthSeconds { get; } = length;

        /// <summary>A copy of the sound that is not playing, made on demand up to a few per clip.</summary>
        public Sound FreeAlias()
        {
            if (!RaylibApi.IsSoundPlaying(sound))
            {
                return sound;
            }
            foreach (var alias in aliases)
            {
                if (!RaylibApi.IsSoundPlaying(alias))
                {
                    return alias;
                }
            }
            if (aliases.Count < AliasesPerClip)
            {
                aliases.Add(RaylibApi.LoadSoundAlias(sound));
                return aliases[^1];
            }
            next = (next + 1) % aliases.Count;
            return aliases[next];
        }

        public void Dispose()
        {
            foreach (var alias in aliases)
            {
                RaylibApi.UnloadSoundAlias(alias);
            }
            RaylibApi.UnloadSound(sound);
        }
    }

    private sealed class SoundVoice(Sound sound) : IAudioVoice
    {
        private bool stopped;

        public bool IsPlaying => !stopped && RaylibApi.IsSoundPlaying(sound);
        public void SetGain(float gain) => RaylibApi.SetSoundVolume(sound, gain);

        public void Stop()
        {
            stopped = true;
            RaylibApi.StopSound(sound);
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
}
