/*
 * Checks the synthesised clips, the WAV encoder and decoder, and the rules the music code enforces
 * on notes and songs. The clip tests share one lazily rendered set, while the header, pitch and
 * song tests build their own small inputs. Only the first test reads the committed files; the seam
 * test passes its samples through the encoder and decoder first, so it judges them as a player
 * would get them.
 */
using SoundBake;
using SoundBake.Music;
using SoundBake.Output;
using SoundBake.Synthesis;

namespace Whiskerdex.Tools.Tests;

public sealed class SoundBakeTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; the clips are rendered
    /// once, on first use.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Clip>> Clips = new(SoundBaker.Clips);

    /// <summary>The synthesis reads no clock and no unseeded random source, so it writes the committed clips again.</summary>
    [Fact]
    public void The_bake_writes_the_committed_clips_byte_for_byte()
    {
        CommittedAssets.AssertMatch(CommittedAssets.Folder("Audio"), Clips.Value.Select(c => (c.FileName, WavWriter.Encode(c.Samples))), ".wav");
    }

    [Fact]
    public void The_sound_manager_finds_all_eight_clips()
    {
        // Names are compared in order, so reordering the clips fails as well as renaming one.
        Assert.Equal(
            ["mapMusic", "gameMusic", "clickSound", "slideSound", "trueSound", "falseSound", "victorySound", "loseSound"],
            Clips.Value.Select(c => c.Name));
    }

    public static TheoryData<string, int> Loops => new()
    {
        { "mapMusic", Songs.Map.LoopSamples },
        { "gameMusic", Songs.Game.LoopSamples },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_last_at_least_20_seconds_in_whole_bars(string name, int loopSamples)
    {
        var clip = Clips.Value.Single(c => c.Name == name);

        Assert.True(clip.Loops);
        Assert.Equal(loopSamples, clip.Samples.Length);
        // At 44100 samples a second this is 882000 samples.
        Assert.True(clip.Samples.Length >= 20 * AudioFormat.SampleRate);
    }

    /// <summary>
    /// Played on repeat, the step from the last sample to the first must look like any other step;
    /// a cut-off note or a phase jump at the seam would stand out as a click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_have_no_click_at_the_seam(string name, int _)
    {
        var samples = WavWriter.Decode(WavWriter.Encode(Clips.Value.Single(c => c.Name == name).Samples));
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        // The steps are sorted ascending, so this is the 99th percentile: of 1000 steps, the one
        // at index 990. Using it instead of the maximum keeps a few sharp note attacks from hiding
        // a click at the seam.
        var typical = steps[(int)(steps.Length * 0.99)];

        Assert.True(Math.Abs(samples[0] - samples[^1]) <= typical,
            $"The seam step {Math.Abs(samples[0] - samples[^1])} exceeds 99% of the loop's own steps ({typical}).");
    }

    [Fact]
    public void Effects_are_short_start_and_end_silent_and_differ_in_length()
    {
        var effects = Clips.Value.Where(c => !c.Loops).ToList();

        Assert.All(effects, c =>
        {
            // Between 0.03 and 2.5 seconds. The ends must round to zero at three decimals, and the
            // peak must reach half scale without passing full scale.
            Assert.InRange(c.Samples.Length, AudioFormat.Samples(0.03), AudioFormat.Samples(2.5));
            Assert.Equal(0, c.Samples[0], 3);
            Assert.Equal(0, c.Samples[^1], 3);
            Assert.InRange(c.Samples.Max(MathF.Abs), 0.5f, 1f);
        });
        Assert.Equal(effects.Count, effects.Select(c => c.Samples.Length).Distinct().Count());
    }

    [Fact]
    public void The_wav_header_says_mono_16_bit_at_44100_hertz()
    {
        // The numbers below are byte offsets in the standard header: channels at 22, sample rate
        // at 24, bits per sample at 34. The size at 4 leaves out the first 8 bytes. The tolerance
        // at the end allows for 16-bit rounding, whose step is about 0.00003.
        var wav = WavWriter.Encode([0f, 0.5f, -0.5f]);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(44100, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal([0f, 0.5f, -0.5f], WavWriter.Decode(wav), (a, b) => Math.Abs(a - b) < 1e-4);
    }

    /// <summary>
    /// C4 is 60 and each semitone counts one, so F#4 is 6 above it and Bb3 is 2 below.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("Bb3", 58)]
    [InlineData("F#4", 66)]
    public void Note_names_give_their_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    /// <summary>
    /// An unknown letter, a missing octave and an unknown accidental; the message must quote the
    /// whole name so that a typo in a song can be found.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void A_bad_note_name_is_refused_by_name(string name) =>
        Assert.Contains(name, Assert.Throws<FormatException>(() => Pitch.Midi(name)).Message);

    [Fact]
    public void A_melody_that_does_not_fill_its_bars_is_refused()
    {
        // Two notes of one beat each under a single chord, which is where the 2 beats in the
        // message come from.
        var song = new Song(120, [Chord.Major("C4")], MelodyNote.Parse("C5/1 D5/1"), Driving: false);

        Assert.Contains("2 beats", Assert.Throws<InvalidOperationException>(() => SongRenderer.Render(song)).Message);
    }

    [Fact]
    public void A_tempo_whose_beat_is_not_a_whole_number_of_samples_is_refused()
    {
        // A beat at 97 per minute lasts 44100 * 60 / 97, about 27278.35 samples; at 120 it is
        // exactly 22050. Reading LoopSamples is what throws, while building the song does not.
        var song = new Song(97, [Chord.Major("C4")], MelodyNote.Parse("C5/4"), Driving: false);

        Assert.Throws<InvalidOperationException>(() => song.LoopSamples);
    }
}
