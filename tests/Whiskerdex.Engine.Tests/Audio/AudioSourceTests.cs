/*
 * Drives AudioSource, AudioDevice and AudioMixer in a headless host, with a backend that records
 * requests instead of making sound. A test writes its clips into a temporary folder, installs a
 * device over that folder, and loads a scene whose builder creates the sources. It then changes a
 * source or its mixer and steps the host, because a voice that is already sounding gets its new
 * gain during a step. The results are read from the backend: its call list holds the gain each
 * voice began with, and the voices hold the gain they were last given.
 */
using Whiskerdex.Engine.Audio;

namespace Whiskerdex.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("wd-audio-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Records what sources ask of it; voices play until stopped.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Holds the kind and the starting gain of each voice, in the order asked for. Later gain
        /// changes go to the voice alone, so a muted loop adds no entry here.
        /// </summary>
        public readonly List<(string What, float Gain)> Calls = [];
        public readonly List<Voice> Voices = [];
        /// <summary>
        /// Kept apart from the voices of Play, so index 0 in either list is the first voice of that
        /// kind, however the two were mixed.
        /// </summary>
        public readonly List<Voice> OneShots = [];

        /// <summary>
        /// The ceiling for the loud mixer case: +20 dB is a factor of 10^(20/20) = 10, which has to
        /// arrive at a voice as 1.
        /// </summary>
        public float MaxGain => 1f;
        public IAudioClipData Load(string path) => new Clip(AudioFileCheck.LengthOf(path));
        public IAudioVoice PlayOneShot(IAudioClipData clip, float gain)
        {
            Calls.Add(("one-shot", gain));
            var voice = new Voice { Gain = gain };
            OneShots.Add(voice);
            return voice;
        }

        public IAudioVoice Play(IAudioClipData clip, bool loop, float gain)
        {
            Calls.Add((loop ? "loop" : "once", gain));
            var voice = new Voice { Gain = gain };
            Voices.Add(voice);
            return voice;
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }

        private sealed class Clip(float length) : IAudioClipData
        {
            public float LengthSeconds => length;

            public void Dispose()
            {
            }
        }

        public sealed class Voice : IAudioVoice
        {
            public float Gain;
            /// <summary>
            /// Only Stop clears this, since no time passes for a recorded voice. A test that needs
            /// a finished one-shot calls Stop on it directly.
            /// </summary>
            public bool IsPlaying { get; private set; } = true;
            /// <summary>
            /// Stores the gain unclamped, so a source that sent more than MaxGain would show up in
            /// the assertions.
            /// </summary>
            public void SetGain(float gain) => Gain = gain;
            public void Stop() => IsPlaying = false;
        }
    }

    /// <summary>A valid one-second 8 kHz mono 16-bit PCM file.</summary>
    private void WriteWave(string name)
    {
        // 8000 samples of 2 bytes make 16,000 bytes of data for one second, which is the length
        // the tests expect back from the clip.
        const int rate = 8000;
        using var writer = new BinaryWriter(File.Create(Path.Combine(folder, name)));
        writer.Write("RIFF"u8);
        // A RIFF size counts what follows this field: 36 bytes of remaining headers plus 16,000 of
        // samples, 16,036 in all.
        writer.Write(36 + rate * 2);
        writer.Write("WAVEfmt "u8);
        // The format chunk is 16 bytes long: PCM, one channel, the sample rate, the bytes per
        // second, 2 bytes per sample frame and 16 bits per sample. These must agree with each
        // other for the header to be valid.
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(rate * 2);
        writer.Write(new byte[rate * 2]);
    }

    /// <summary>
    /// Installs the device before the scene builder creates the source, and returns once LoadScene
    /// has run that builder, so the source is no longer null. The caller disposes the host.
    /// </summary>
    private (HeadlessHost Host, AudioSource Source, RecordingBackend Backend, AudioDevice Device) Start()
    {
        var backend = new RecordingBackend();
        var device = new AudioDevice(backend, folder);
        AudioDevice.Install(device);
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.Scenes.Register("Sound", () => source = new GameObject("Sound").AddComponent<AudioSource>());
        host.LoadScene("Sound");
        return (host, source, backend, device);
    }

    [Fact]
    public void Music_loops_until_stopped_and_follows_its_mixer_every_frame()
    {
        WriteWave("music.wav");
        var (host, source, backend, device) = Start();
        using var _ = host;
        var mixer = new AudioMixer("Music", "MusicVolume");
        source.Output = mixer;
        source.Loop = true;
        source.Clip = device.GetClip("music");

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(("loop", 1f), backend.Calls.Single());

        // A factor of 10^(-80/20) would be 0.0001, but the expected gain is exactly 0: this level
        // counts as silence.
        mixer.SetFloat("MusicVolume", -80f);
        host.Step();
        Assert.Equal(0f, backend.Voices[0].Gain);
        Assert.True(source.IsPlaying); // muted, still playing
        mixer.SetFloat("MusicVolume", 20f);
        host.Step();
        Assert.Equal(1f, backend.Voices[0].Gain); // +20 dB asks for 10, the backend plays at most 1

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(1f, device.GetClip("music").Length, 3);
    }

    [Fact]
    public void What_is_asked_while_the_device_opens_applies_once_it_is_open()
    {
        WriteWave("music.wav");
        WriteWave("click.wav");
        var backend = new RecordingBackend();
        // Keeps the backend pending until SetResult, so the test decides at which step the device
        // is open.
        var opening = new TaskCompletionSource<IAudioBackend>();
        var device = new AudioDevice(new OpeningAudioBackend(opening.Task), folder);
        AudioDevice.Install(device);
        using var host = new HeadlessHost();
        AudioSource music = null!, stopped = null!;
        host.Scenes.Register("Sound", () =>
        {
            music = new GameObject("Music").AddComponent<AudioSource>();
            stopped = new GameObject("Stopped").AddComponent<AudioSource>();
        });
        host.LoadScene("Sound");
        var mixer = new AudioMixer("Music", "MusicVolume");
        music.Output = mixer;
        music.Loop = stopped.Loop = true;
        music.Clip = stopped.Clip = device.GetClip("music");

        music.Play();
        stopped.Play();
        // A request withdrawn before the device opens must leave no trace, so this loop may not
        // start later.
        stopped.Stop();
        music.PlayOneShot(device.GetClip("click"));
        // Set after Play, so the voice has to begin with the gain in force when the device opens,
        // 10^(-6.0206/20) = 0.5, and not with the 1 of the moment it was asked for.
        mixer.SetFloat("MusicVolume", -6.0206f); // half the gain
        host.Step(3);
        // The source reports playing on the strength of the request alone, while the backend has
        // heard nothing yet.
        Assert.True(music.IsPlaying);
        Assert.Empty(backend.Calls);

        opening.SetResult(backend);
        host.Step();

        var (what, gain) = Assert.Single(backend.Calls); // the click is not played late, the stopped music not at all
        Assert.Equal("loop", what);
        Assert.Equal(0.5f, gain, 3);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, device.GetClip("music").Length, 3);
        music.Stop();
        Assert.False(backend.Voices[0].IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_disabling_the_source_stops_its_voice()
    {
        WriteWave("click.wav");
        var (host, source, backend, device) = Start();
        using var _ = host;
        source.Volume = 0.5f;
        var click = device.GetClip("click");

        source.PlayOneShot(click);
        source.PlayOneShot(click, volumeScale: 0.5f);
        source.Clip = click;
        source.Loop = true;
        source.Play();
        source.Enabled = false;

        // Each gain is the source volume times the scale of the shot: 0.5 x 1, 0.5 x 0.5, and 0.5
        // for the loop, which has no scale.
        Assert.Equal([("one-shot", 0.5f), ("one-shot", 0.25f), ("loop", 0.5f)], backend.Calls);
        Assert.False(backend.Voices[0].IsPlaying);
    }

    [Fact]
    public void One_shots_still_sounding_follow_the_mixer_and_finished_ones_are_left_alone()
    {
        WriteWave("click.wav");
        var (host, source, backend, device) = Start();
        using var _ = host;
        var mixer = new AudioMixer("Sound", "SoundVolume");
        source.Output = mixer;
        var click = device.GetClip("click");
        source.PlayOneShot(click);
        source.PlayOneShot(click, volumeScale: 0.5f);
        backend.OneShots[0].Stop(); // the first has finished

        mixer.SetFloat("SoundVolume", -80f);
        host.Step();
        // The finished shot keeps the 1 it began with, which shows that it is sent no further
        // gain, while the sounding one is muted.
        Assert.Equal([1f, 0f], backend.OneShots.Select(v => v.Gain));

        mixer.SetFloat("SoundVolume", -6f);
        host.Step();
        // The scale given to PlayOneShot must outlast the mute: 0.5 times about 0.501 for -6 dB
        // gives about 0.251.
        Assert.Equal(0.5f * Decibels.ToGain(-6f), backend.OneShots[1].Gain, 5);
        Assert.Equal(1f, backend.OneShots[0].Gain);
    }

    [Fact]
    public void An_unreadable_or_missing_clip_logs_one_error_and_stays_silent()
    {
        File.WriteAllText(Path.Combine(folder, "broken.wav"), "not a sound");
        var (host, source, backend, device) = Start();
        using var _ = host;

        source.Clip = device.GetClip("broken");
        source.Play();
        source.PlayOneShot(device.GetClip("broken"));
        source.PlayOneShot(device.GetClip("absent"));
        source.PlayOneShot(device.GetClip("absent"));

        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Calls);
        // Both names are asked for twice, yet each adds a single error, so a failed clip does not
        // fill the log when it is requested again.
        Assert.Collection(host.Log.Errors,
            e => Assert.Contains("broken.wav", e),
            e => Assert.Contains("'absent'", e));
    }
}
