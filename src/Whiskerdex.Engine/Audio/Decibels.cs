namespace Whiskerdex.Engine.Audio;

/// <summary>Mixer levels are decibels; backends play linear gains.</summary>
public static class Decibels
{
    /// <summary>At or below this level a mixer is silent.</summary>
    public const float Silence = -80f;

    public static float ToGain(float decibels) =>
        decibels <= Silence || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);
}
