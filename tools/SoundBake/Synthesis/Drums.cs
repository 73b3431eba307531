namespace SoundBake.Synthesis;

/// <summary>Short percussive hits built from noise and falling sines.</summary>
public static class Drums
{
    /// <summary>A soft shaker: high-passed noise with a fast decay.</summary>
    public static float[] Shaker(Noise noise, float level)
    {
        var samples = new float[AudioFormat.Samples(0.06)];
        float previous = 0;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = (double)n / AudioFormat.SampleRate;
            var white = noise.Next();
            var high = white - previous;
            previous = white;
            var envelope = Math.Min(1, t / 0.003) * Math.Exp(-t * 70) * (1 - (double)n / samples.Length);
            samples[n] = (float)(level * 0.5 * high * envelope);
        }
        return samples;
    }

    /// <summary>A round kick: a sine that falls from 120 to 45 Hz.</summary>
    public static float[] Kick(float level)
    {
        var samples = new float[AudioFormat.Samples(0.25)];
        double phase = 0;
        for (var n = 0; n < samples.Length; n++)
        {
            var t = (double)n / AudioFormat.SampleRate;
            phase += 2 * Math.PI * (45 + 75 * Math.Exp(-t * 30)) / AudioFormat.SampleRate;
            var envelope = Math.Min(1, t / 0.002) * Math.Exp(-t * 14) * (1 - (double)n / samples.Length);
            samples[n] = (float)(level * envelope * Math.Sin(phase));
        }
        return samples;
    }
}
