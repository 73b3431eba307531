namespace SoundBake.Synthesis;

/// <summary>
/// Attack, decay to a sustain level, hold for the note's length, then release, in seconds. It starts
/// and ends at exactly zero, so a note never clicks on or off.
/// </summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Level at time <paramref name="t"/> of a note held for <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0)
            return 0;
        var level = t < Attack ? t / Attack
            : t < Attack + Decay ? 1 - (1 - Sustain) * (t - Attack) / Decay
            : Sustain;
        if (t <= held)
            return level;
        var releaseStart = At(held, held);
        var r = (t - held) / Release;
        return r >= 1 ? 0 : releaseStart * (1 - r) * (1 - r);
    }

    public double Length(double held) => held + Release;
}
