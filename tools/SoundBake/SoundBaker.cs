using SoundBake.Effects;
using SoundBake.Music;
using SoundBake.Output;

namespace SoundBake;

/// <summary>One clip: the sound manager's name for it, whether it loops, and its samples.</summary>
public sealed record Clip(string Name, bool Loops, float[] Samples)
{
    public string FileName => $"{Name}.wav";
}

/// <summary>Synthesises every clip of the game. Nothing here reads the clock or an unseeded random source.</summary>
public static class SoundBaker
{
    public static IReadOnlyList<Clip> Clips() =>
    [
        new("mapMusic", true, SongRenderer.Render(Songs.Map)),
        new("gameMusic", true, SongRenderer.Render(Songs.Game)),
        new("clickSound", false, EffectSounds.Click()),
        new("slideSound", false, EffectSounds.Slide()),
        new("trueSound", false, EffectSounds.True()),
        new("falseSound", false, EffectSounds.False()),
        new("victorySound", false, EffectSounds.Victory()),
        new("loseSound", false, EffectSounds.Lose()),
    ];

    public static IReadOnlyList<(string RelativePath, byte[] Bytes)> Bake() =>
        [.. Clips().Select(c => (c.FileName, WavWriter.Encode(c.Samples)))];
}
