namespace SoundBake.Synthesis;

/// <summary>Operations on mono float buffers.</summary>
public static class Mixing
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="offset"/>; what runs past the end is cut.</summary>
    public static void Add(float[] target, float[] source, int offset, float gain = 1)
    {
        for (var i = 0; i < source.Length && offset + i < target.Length; i++)
            if (offset + i >= 0)
                target[offset + i] += gain * source[i];
    }

    /// <summary>Adds into a loop: what runs past the end comes in again at the start, so the loop's seam is seamless.</summary>
    public static void AddWrapped(float[] loop, float[] source, int offset, float gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
            loop[(offset + i) % loop.Length] += gain * source[i];
    }

    /// <summary>
    /// A feedback echo on a loop, computed around the circle: the echoes of the loop's end sound at its start.
    /// A few turns settle the feedback to well below one quantisation step.
    /// </summary>
    public static float[] LoopEcho(float[] dry, int delay, float feedback, float wet)
    {
        var echo = new float[dry.Length];
        for (var turn = 0; turn < 8; turn++)
            for (var n = 0; n < dry.Length; n++)
            {
                var back = (n - delay + dry.Length) % dry.Length;
                echo[n] = feedback * (dry[back] + echo[back]);
            }
        var result = new float[dry.Length];
        for (var n = 0; n < dry.Length; n++)
            result[n] = dry[n] + wet * echo[n];
        return result;
    }

    /// <summary>Scales the buffer so that its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak = 0.89f)
    {
        var max = buffer.Max(MathF.Abs);
        if (max <= 0)
            return;
        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
    }
}
