/*
 * Paints spectacles from one shared routine and a lens shape per style. An entry in Kinds gives
 * Pair a function that builds a lens around a given x, and Pair calls it once for each eye. Pair
 * disposes the path it gets, so the function must return a new one on each call, not a shared one.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>Glasses. The anchor is midway between the pupils; the eyes are 70 pixels either side of it.</summary>
public static class EyeParts
{
    private const int W = 380;
    private const int H = 220;
    private const float EyeX = 70;
    private const float Frame = 11;

    public static IReadOnlyList<PartKind> Kinds =>
    [
        new("eyes", "round", W, H, (c, colour) => Pair(c, colour, x => Paths.Circle(x, 0, 54), tinted: false)),
        new("eyes", "square", W, H, (c, colour) => Pair(c, colour, x => Paths.RoundRect(x - 60, -46, x + 60, 46, 16), tinted: false)),
        new("eyes", "sunglasses", W, H, (c, colour) => Pair(c, colour, SunLens, tinted: true)),
        new("eyes", "star", W, H, (c, colour) => Pair(c, colour, x => Paths.Star(x, 4, 72, 36), tinted: false)),
        new("eyes", "heart", W, H, (c, colour) => Pair(c, colour, x => Paths.Heart(x, 4, 56), tinted: true)),
    ];

    /// <summary>Two lenses with frames, a bridge and the arms towards the ears.</summary>
    private static void Pair(SKCanvas c, SKColor colour, Func<float, SKPath> lens, bool tinted)
    {
        using var arms = Paths.Svg("M -128 -14 L -178 -26 M 128 -14 L 178 -26");
        Ink.Band(c, arms, colour, 9);
        using var bridge = Paths.Svg("M -24 -10 Q 0 -26 24 -10");
        Ink.Band(c, bridge, colour, 9);
        foreach (var x in new[] { -EyeX, EyeX })
        {
            using var glass = lens(x);
            var lensColour = tinted ? Palette.Mix(colour, Palette.Ink, 0.45f).WithAlpha(225) : new SKColor(255, 255, 255, 60);
            Ink.Fill(c, glass, lensColour);
            Shine(c, glass);
            // The frame goes on last so that it covers the edge of the glass and the ends of the
            // shine.
            Ink.Band(c, glass, colour, Frame);
        }
    }

    private static SKPath SunLens(float x)
    {
        using var left = Paths.Svg("M -16 -40 L -124 -40 Q -130 12 -100 38 Q -60 58 -30 32 Q -12 12 -16 -40 Z");
        // The path is drawn around x = -70, so the left eye needs no shift. For the right eye it
        // moves by 140, which puts the inner corner at -16 + 140 = 124; mirroring across x = 70
        // brings that corner back to 16, beside the bridge.
        left.Transform(SKMatrix.CreateTranslation(x + EyeX, 0));
        return x < 0 ? new SKPath(left) : Paths.Mirror(left, x);
    }

    private static void Shine(SKCanvas c, SKPath glass)
    {
        var b = glass.Bounds;
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using var streak = Paths.Svg($"M {b.Left + b.Width * 0.2f} {b.Bottom - b.Height * 0.25f} L {b.Left + b.Width * 0.55f} {b.Top + b.Height * 0.15f}");
        Ink.Stroke(c, streak, new SKColor(255, 255, 255, 110), b.Width * 0.12f);
        c.Restore();
    }
}
