using SoundBake.Music;
using SoundBake.Synthesis;

namespace SoundBake.Effects;

/// <summary>The short effect clips. Each has its own shape so that they are told apart without looking.</summary>
public static class EffectSounds
{
    /// <summary>A button press: a short high blip, 50 ms.</summary>
    public static float[] Click()
    {
        var samples = new float[AudioFormat.Samples(0.05)];
        var noise = new Noise(11);
        double phase = 0;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = (double)n / AudioFormat.SampleRate;
            phase += 2 * Math.PI * (1500 + 600 * Math.Exp(-t * 120)) / AudioFormat.SampleRate;
            var envelope = Math.Min(1, t / 0.001) * Math.Exp(-t * 90) * (1 - (double)n / samples.Length);
            samples[n] = (float)(envelope * (Math.Sin(phase) + 0.15 * noise.Next() * Math.Exp(-t * 400)));
        }
        return Finish(samples);
    }

    /// <summary>A new cat slides in: a soft rising whoosh of filtered noise, 280 ms.</summary>
    public static float[] Slide()
    {
        var samples = new float[AudioFormat.Samples(0.28)];
        var noise = new Noise(5);
        double low = 0, band = 0;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = (double)n / samples.Length;
            // A state-variable filter whose centre sweeps from 500 Hz to 3 kHz.
            var f = 2 * Math.Sin(Math.PI * (500 + 2500 * t) / AudioFormat.SampleRate);
            var high = noise.Next() - low - 0.6 * band;
            band += f * high;
            low += f * band;
            samples[n] = (float)(band * Math.Sin(Math.PI * t) * Math.Sin(Math.PI * t));
        }
        return Finish(samples);
    }

    /// <summary>A right answer: two rising bell notes, E6 then B6, 450 ms.</summary>
    public static float[] True()
    {
        var samples = new float[AudioFormat.Samples(0.45)];
        Mixing.Add(samples, Instruments.Bell.Render(Pitch.Frequency("E6"), 0.08, 0.8), 0);
        Mixing.Add(samples, Instruments.Bell.Render(Pitch.Frequency("B6"), 0.1, 1.0), AudioFormat.Samples(0.08));
        return Finish(samples);
    }

    /// <summary>A mistake: a low, buzzy falling "bonk", 400 ms.</summary>
    public static float[] False()
    {
        var samples = new float[AudioFormat.Samples(0.4)];
        double phase = 0;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = (double)n / AudioFormat.SampleRate;
            phase += 2 * Math.PI * (220 - 90 * t / 0.4) / AudioFormat.SampleRate;
            var tone = Math.Sin(phase) + Math.Sin(3 * phase) / 3 + Math.Sin(5 * phase) / 5 + Math.Sin(7 * phase) / 9;
            var envelope = Math.Min(1, t / 0.005) * (1 - (double)n / samples.Length) * (0.75 + 0.25 * Math.Cos(2 * Math.PI * 11 * t));
            samples[n] = (float)(envelope * tone);
        }
        return Finish(samples);
    }

    /// <summary>A won mission: a rising arpeggio into a bright held chord, about 1.9 s.</summary>
    public static float[] Victory()
    {
        var samples = new float[AudioFormat.Samples(1.9)];
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
            Mixing.Add(samples, Instruments.Marimba.Render(Pitch.Frequency(run[i]), 0.1, 0.9), AudioFormat.Samples(0.11 * i));
        foreach (var note in new[] { "C5", "E5", "G5", "C6", "E6" })
            Mixing.Add(samples, Instruments.Lead.Render(Pitch.Frequency(note), 0.9, 0.5), AudioFormat.Samples(0.46));
        Mixing.Add(samples, Instruments.Bell.Render(Pitch.Frequency("G6"), 0.5, 0.6), AudioFormat.Samples(0.46));
        return Finish(samples);
    }

    /// <summary>A lost mission: four sliding falling notes, the last one wobbling, about 1.7 s.</summary>
    public static float[] Lose()
    {
        var samples = new float[AudioFormat.Samples(1.7)];
        var horn = new Instrument([new(1, 1), new(2, 0.5), new(3, 0.3), new(4, 0.15)],
            new Envelope(0.03, 0.1, 0.8, 0.12), VibratoHz: 6, VibratoDepth: 0.012);
        string[] fall = ["G4", "F#4", "F4", "E4"];
        for (var i = 0; i < fall.Length; i++)
        {
            var last = i == fall.Length - 1;
            Mixing.Add(samples, horn.Render(Pitch.Frequency(fall[i]), last ? 0.7 : 0.26, 0.8), AudioFormat.Samples(0.3 * i));
        }
        return Finish(samples);
    }

    /// <summary>Normalises and fades the last 5 ms, so even a cut tail ends on silence.</summary>
    private static float[] Finish(float[] samples)
    {
        Mixing.Normalize(samples);
        var fade = AudioFormat.Samples(0.005);
        for (var i = 0; i < fade; i++)
            samples[samples.Length - 1 - i] *= (float)i / fade;
        return samples;
    }
}
