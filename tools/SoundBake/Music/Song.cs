namespace SoundBake.Music;

/// <summary>A chord as its root note and the MIDI offsets of its tones.</summary>
public sealed record Chord(string Root, int[] Tones)
{
    public static Chord Major(string root) => new(root, [0, 4, 7]);

    public static Chord Minor(string root) => new(root, [0, 3, 7]);

    public int[] Midi(int octaveShift = 0) => [.. Tones.Select(t => Pitch.Midi(Root) + t + 12 * octaveShift)];
}

/// <summary>A timed note of a melody: pitch name (or "-" for a rest) and length in beats.</summary>
public sealed record MelodyNote(string Name, double Beats)
{
    public bool IsRest => Name == "-";

    /// <summary>Parses "E5/1 G5/0.5 -/0.5 ..." into notes.</summary>
    public static IReadOnlyList<MelodyNote> Parse(string text) =>
    [
        .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(token =>
        {
            var parts = token.Split('/');
            if (parts.Length != 2 || !double.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var beats))
                throw new FormatException($"Not a melody note: '{token}' (expected NAME/BEATS).");
            return new MelodyNote(parts[0], beats);
        }),
    ];
}

/// <summary>
/// A looping piece: a tempo whose beat is a whole number of samples, one chord per bar, a melody
/// and the accompaniment style.
/// </summary>
public sealed record Song(
    int Bpm,
    IReadOnlyList<Chord> Bars,
    IReadOnlyList<MelodyNote> Melody,
    bool Driving)
{
    public const int BeatsPerBar = 4;

    public int SamplesPerBeat
    {
        get
        {
            var samples = Synthesis.AudioFormat.SampleRate * 60;
            if (samples % Bpm != 0)
                throw new InvalidOperationException($"At {Bpm} beats a minute a beat is not a whole number of samples.");
            return samples / Bpm;
        }
    }

    public int LoopSamples => SamplesPerBeat * BeatsPerBar * Bars.Count;
}
