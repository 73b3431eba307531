/*
 * Plays clips through raylib and tracks each voice until its native resource is unloaded. Open
 * picks the backend, Load makes clips, and Play adds a voice to one of two lists, by whether it
 * loops. Update must be called regularly, since it both feeds the streams and unloads finished
 * voices. A voice can outlive its resource in a caller's hands, so its released flag guards the
 * native calls.
 */
using Raylib_cs;
using Whiskerdex.Engine.Audio;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Clips are decoded once; each play uses an alias of the
/// decoded sound, so one clip can overlap itself. Looping voices stream their file, so loops are
/// seamless. Finished plays are released in <see cref="Update"/>, once per frame.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<SoundVoice> sounds = new();
    private readonly List<MusicVoice> streams = new();

    private RaylibAudioBackend()
    {
    }

    public bool IsAvailable => true;
    public float MaxGain => 1f;

    /// <summary>The raylib backend when a sound device opens, else the silent one.</summary>
    public static IAudioBackend Open()
    {
        RaylibApi.InitAudioDevice();
        if (RaylibApi.IsAudioDeviceReady())
        {
            return new RaylibAudioBackend();
        }
        // A failed device is closed again here, because the silent backend returned knows nothing
        // of it.
        RaylibApi.CloseAudioDevice();
        return new SilentAudioBackend();
    }

    public IAudioClipData Load(string path)
    {
        AudioFileCheck.LengthOf(path);
        var sound = RaylibApi.LoadSound(path);
        if (!RaylibApi.IsSoundValid(sound))
        {
            throw new AudioLoadException($"Audio file '{path}' could not be decoded");
        }
        return new Clip(path, sound);
    }

    /// <summary>
    /// The voice is dropped here but stays in the sounds list, so Update still unloads its alias
    /// when it ends.
    /// </summary>
    public void PlayOneShot(IAudioClipData clip, float gain) => Play(clip, loop: false, gain);

    public IAudioVoice Play(IAudioClipData clip, bool loop, float gain)
    {
        // Only clips made by this backend's Load fit; another implementation fails the cast.
        var data = (Clip)clip;
        if (loop)
        {
            var music = RaylibApi.LoadMusicStream(data.Path);
            // Music is a struct, so the flag has to be set before the voice takes its copy, the
            // one Update passes to raylib.
            music.Looping = true;
            var stream = new MusicVoice(music);
            stream.SetGain(gain);
            RaylibApi.PlayMusicStream(music);
            streams.Add(stream);
            return stream;
        }
        // An alias shares the clip's samples rather than copying them, so the clip must stay
        // loaded while its voices play.
        var voice = new SoundVoice(RaylibApi.LoadSoundAlias(data.Sound));
        voice.SetGain(gain);
        RaylibApi.PlaySound(voice.Sound);
        sounds.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var stream in streams)
        {
            if (stream.IsPlaying)
            {
                RaylibApi.UpdateMusicStream(stream.Music);
            }
        }
        // The predicate does the unloading and returns true once it is done, so a voice leaves the
        // list only after its resource is gone.
        streams.RemoveAll(static stream => stream.ReleaseIfDone());
        sounds.RemoveAll(static sound => sound.ReleaseIfDone());
    }

    public void Dispose()
    {
        foreach (var stream in streams)
        {
            // Stopping comes first because ReleaseIfDone skips a voice that still plays. The
            // device closes last, after what was loaded on it.
            stream.Stop();
            stream.ReleaseIfDone();
        }
        foreach (var sound in sounds)
        {
            sound.Stop();
            sound.ReleaseIfDone();
        }
        streams.Clear();
        sounds.Clear();
        RaylibApi.CloseAudioDevice();
    }

    private sealed class Clip(string path, Sound sound) : IAudioClipData
    {
        public string Path { get; } = path;
        public Sound Sound { get; } = sound;
        /// <summary>
        /// The cast keeps the fraction: 66150 frames at 44100 per second give 1.5, where integer
        /// division would give 1. A rate of zero gives length 0.
        /// </summary>
        public float LengthSeconds => Sound.Stream.SampleRate == 0 ? 0f : (float)Sound.FrameCount / Sound.Stream.SampleRate;

        public void Dispose() => RaylibApi.UnloadSound(Sound);
    }

    private sealed class SoundVoice(Sound sound) : IAudioVoice
    {
        private bool released;

        public Sound Sound { get; } = sound;
        /// <summary>
        /// The flag is tested first, so an unloaded alias is never queried.
        /// </summary>
        public bool IsPlaying => !released && RaylibApi.IsSoundPlaying(Sound);

        public void SetGain(float gain)
        {
            if (!released)
            {
                RaylibApi.SetSoundVolume(Sound, gain);
            }
        }

        public void Stop()
        {
            if (!released)
            {
                RaylibApi.StopSound(Sound);
            }
        }

        public bool ReleaseIfDone()
        {
            if (!released && !RaylibApi.IsSoundPlaying(Sound))
            {
                RaylibApi.UnloadSoundAlias(Sound);
                released = true;
            }
            return released;
        }
    }

    private sealed class MusicVoice(Music music) : IAudioVoice
    {
        /// <summary>
        /// A looping stream doesn't end by itself, so only Stop sets this. Unloading waits for the
        /// next Update or Dispose, and until then SetGain still reaches the stream.
        /// </summary>
        private bool stopped;
        private bool released;

        public Music Music { get; } = music;
        public bool IsPlaying => !stopped;

        public void SetGain(float gain)
        {
            if (!released)
            {
                RaylibApi.SetMusicVolume(Music, gain);
            }
        }

        public void Stop()
        {
            if (!stopped)
            {
                stopped = true;
                RaylibApi.StopMusicStream(Music);
            }
        }

        public bool ReleaseIfDone()
        {
            if (stopped && !released)
            {
                RaylibApi.UnloadMusicStream(Music);
                released = true;
            }
            return released;
        }
    }
}
