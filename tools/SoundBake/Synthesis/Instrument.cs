namespace SoundBake.Synthesis;

/// <summary>One sine partial: a multiple of the note's frequency and its level.</summary>
public readonly record struct Partial(double Ratio, double Level, double DecayPerSecond = 0);

/// <summary>An additive instrument: a sum of partials under one envelope, with an optional gentle vibrato.</summary>
public sealed record Instrument(IReadOnlyList<Partial> Partials, Envelope Envelope, double VibratoHz = 0, double VibratoDepth = 0)
{
    private const double MaxPartialHz = 12000;

    /// <summary>Renders one note of <paramref name="frequency"/> held for <paramref name="held"/> seconds, release included.</summary>
    public float[] Render(double frequency, double held, double velocity)
    {
        var samples = new float[AudioFormat.Samples(Envelope.Length(held))];
        // Partials above the audible comfort range only add hiss and alias, so high notes drop them.
        var partials = Partials.Where(p => frequency * p.Ratio < MaxPartialHz).ToList();
        var phases = new double[partials.Count];
        var norm = partials.Sum(p => p.Level);
        for (var n = 0; n < samples.Length; n++)
        {
            var t = (double)n / AudioFormat.SampleRate;
            var bend = VibratoDepth > 0 ? 1 + VibratoDepth * Math.Sin(2 * Math.PI * VibratoHz * t) * Math.Min(1, t / 0.3) : 1;
            double sum = 0;
            for (var i = 0; i < partials.Count; i++)
            {
                var p = partials[i];
                phases[i] += 2 * Math.PI * frequency * p.Ratio * bend / AudioFormat.SampleRate;
                sum += p.Level * Math.Exp(-p.DecayPerSecond * t) * Math.Sin(phases[i]);
            }
            samples[n] = (float)(velocity * Envelope.At(t, held) * sum / norm);
        }
        return samples;
    }
}

public static class Instruments
{
    /// <summary>A soft mallet: quick strike, bright overtones that fade first.</summary>
    public static readonly Instrument Marimba = new(
        [new(1, 1), new(4, 0.35, 9), new(10, 0.08, 25)],
        new Envelope(0.004, 0.35, 0.25, 0.35));

    /// <summary>A warm pad for held chords.</summary>
    public static readonly Instrument Pad = new(
        [new(1, 1), new(2, 0.3), new(3, 0.12), new(1.003, 0.6)],
        new Envelope(0.35, 0.4, 0.75, 0.6), VibratoHz: 4.5, VibratoDepth: 0.002);

    /// <summary>A round bass.</summary>
    public static readonly Instrument Bass = new(
        [new(1, 1), new(2, 0.25, 4)],
        new Envelope(0.008, 0.2, 0.6, 0.12));

    /// <summary>A short pluck for arpeggios.</summary>
    public static readonly Instrument Pluck = new(
        [new(1, 1), new(2, 0.5, 6), new(3, 0.25, 12)],
        new Envelope(0.003, 0.18, 0.0, 0.08));

    /// <summary>A clear lead with a little vibrato.</summary>
    public static readonly Instrument Lead = new(
        [new(1, 1), new(2, 0.22), new(3, 0.1)],
        new Envelope(0.015, 0.12, 0.7, 0.1), VibratoHz: 5.5, VibratoDepth: 0.003);

    /// <summary>A bell: inharmonic partials with long, uneven decays.</summary>
    public static readonly Instrument Bell = new(
        [new(1, 1, 2.5), new(2.76, 0.5, 5), new(5.4, 0.25, 9), new(8.9, 0.1, 14)],
        new Envelope(0.002, 0.05, 1.0, 0.3));
}
