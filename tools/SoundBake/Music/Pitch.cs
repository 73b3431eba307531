namespace SoundBake.Music;

/// <summary>Note names to frequencies, equal temperament with A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    /// <summary>The MIDI number of a name such as "C5", "Bb3" or "F#4".</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(name[0], out var step))
            throw new FormatException($"Not a note name: '{name}'.");
        var rest = name[1..];
        if (rest[0] == '#') { step++; rest = rest[1..]; }
        else if (rest[0] == 'b') { step--; rest = rest[1..]; }
        if (!int.TryParse(rest, out var octave))
            throw new FormatException($"Not a note name: '{name}'.");
        return 12 * (octave + 1) + step;
    }

    public static double Frequency(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Frequency(string name) => Frequency(Midi(name));
}
