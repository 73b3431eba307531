namespace SoundBake.Music;

/// <summary>The two music loops of the game.</summary>
public static class Songs
{
    /// <summary>The level map: relaxed, in C major, 90 beats a minute (29400 samples a beat), 8 bars, 21.3 seconds.</summary>
    public static Song Map => new(
        90,
        [
            Chord.Major("C4"), Chord.Minor("A3"), Chord.Major("F3"), Chord.Major("G3"),
            Chord.Major("C4"), Chord.Minor("A3"), Chord.Minor("D4"), Chord.Major("G3"),
        ],
        MelodyNote.Parse(
            "E5/1 G5/1 C6/1 G5/1  A5/1.5 G5/0.5 E5/2  F5/1 A5/1 C6/1 A5/1  G5/1.5 F5/0.5 D5/2 " +
            "E5/1 G5/1 C6/1 E6/1  D6/1 C6/1 A5/2  D6/1 C6/1 A5/1 F5/1  G5/1 B5/1 D6/1 B5/1"),
        Driving: false);

    /// <summary>A mission: brisk, in F major, 120 beats a minute (22050 samples a beat), 12 bars, 24 seconds.</summary>
    public static Song Game => new(
        120,
        [
            Chord.Major("F3"), Chord.Minor("D4"), Chord.Major("Bb3"), Chord.Major("C4"),
            Chord.Major("F3"), Chord.Minor("D4"), Chord.Major("Bb3"), Chord.Major("C4"),
            Chord.Minor("D4"), Chord.Major("Bb3"), Chord.Minor("G3"), Chord.Major("C4"),
        ],
        MelodyNote.Parse(
            "A5/0.5 C6/0.5 A5/0.5 F5/0.5 G5/1 A5/1  F5/0.5 A5/0.5 D6/1 C6/1 A5/1 " +
            "D6/0.5 C6/0.5 Bb5/0.5 A5/0.5 G5/1 F5/1  E5/1 G5/1 C6/1.5 -/0.5 " +
            "A5/0.5 C6/0.5 A5/0.5 F5/0.5 G5/1 A5/1  F5/0.5 A5/0.5 D6/1 E6/1 F6/1 " +
            "D6/1 Bb5/1 C6/0.5 Bb5/0.5 A5/1  G5/2 -/2 " +
            "D5/0.5 F5/0.5 A5/0.5 D6/0.5 C6/1 A5/1  Bb5/0.5 D6/0.5 F6/1 D6/1 Bb5/1 " +
            "G5/0.5 Bb5/0.5 D6/1 Bb5/1 G5/1  G5/1 A5/1 Bb5/1 C6/1"),
        Driving: true);
}
