/*
 * Paints objects that stand or hang between the front paws, built mainly upwards from an origin at
 * the tops of the paws. PartCatalog lists them with the other positions, and Dressing draws them
 * last, since paw has the highest suggested layer. As elsewhere in the wardrobe, pieces behind are
 * painted first.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>Things held between the front paws. The anchor sits between the paws, at their tops.</summary>
public static class PawParts
{
    private const int W = 320;
    private const int H = 420;
    private const float Outline = 6;

    public static IReadOnlyList<PartKind> Kinds =>
    [
        new("paw", "yarn", W, H, Yarn),
        new("paw", "fish", W, H, Fish),
        new("paw", "flower", W, H, Flower),
        new("paw", "gift", W, H, Gift),
    ];

    private static void Yarn(SKCanvas c, SKColor colour)
    {
        // The thread starts at (40, 4), about 55 pixels from the ball's centre and so inside its
        // radius of 60. The ball painted next hides that end.
        using var thread = Paths.Svg("M 40 4 Q 90 40 140 14");
        Ink.Band(c, thread, colour, 6, 3);
        using var ball = Paths.Circle(0, -34, 60);
        Ink.Shape(c, ball, colour, Outline, k =>
        {
            using var strands = Paths.Svg(
                "M -58 -50 Q 0 -20 50 -80 M -60 -20 Q 0 10 58 -54 M -40 14 Q 10 -10 46 -4 M -30 -90 Q -60 -30 -20 24 M 10 -94 Q -20 -30 30 22");
            Ink.Stroke(k, strands, Palette.Darken(colour, 0.22f), 5);
        });
    }

    private static void Fish(SKCanvas c, SKColor colour)
    {
        using var tail = Paths.Svg("M 52 -30 L 112 -70 Q 96 -30 112 10 Z");
        Ink.Shape(c, tail, Palette.Darken(colour, 0.12f), Outline);
        using var body = Paths.Svg("M -78 -30 C -44 -84 36 -80 62 -30 C 36 20 -44 24 -78 -30 Z");
        Ink.Shape(c, body, colour, Outline, k =>
        {
            using var scales = Paths.Svg("M -10 -56 Q 4 -30 -10 -4 M 14 -56 Q 28 -30 14 -4 M 38 -48 Q 50 -30 38 -12");
            Ink.Stroke(k, scales, Palette.Darken(colour, 0.22f), 4);
        });
        Ink.Circle(c, -48, -38, 10, SKColors.White);
        Ink.Circle(c, -46, -38, 5, Palette.Ink);
    }

    private static void Flower(SKCanvas c, SKColor colour)
    {
        var stemColour = new SKColor(0x5E, 0x7A, 0x4E);
        using var stem = Paths.Svg("M 0 14 Q 10 -70 0 -140");
        Ink.Band(c, stem, stemColour, 8, 3);
        using var leaf = Paths.Oval(28, -60, 28, 12);
        leaf.Transform(SKMatrix.CreateRotationDegrees(-30, 28, -60));
        Ink.Shape(c, leaf, stemColour, 4, highlight: false);
        // Six petals sit 60 degrees apart on a circle of radius 30 around the top of the stem: i =
        // 0 lands at (30, -150), i = 1 near (15, -124). The highest reach about y = -201, close to
        // the canvas edge at -210.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            using var petal = Paths.Circle(30 * MathF.Cos(a), -150 + 30 * MathF.Sin(a), 25);
            Ink.Shape(c, petal, colour, 5, highlight: false);
        }
        // Pale petals get an orange centre, because gold would stand out less against them.
        var heart = Palette.Luminance(colour) > 0.7f ? Palette.Orange : Palette.Gold;
        using var centre = Paths.Circle(0, -150, 18);
        Ink.Shape(c, centre, heart, 5);
    }

    private static void Gift(SKCanvas c, SKColor colour)
    {
        var ribbon = Palette.ContrastOf(colour);
        foreach (var x in new[] { -22f, 22f })
        {
            using var loop = Paths.Oval(x, -122, 24, 14);
            // The opposite angles lift the outer end of each loop by about 8 pixels, which makes a
            // bow.
            loop.Transform(SKMatrix.CreateRotationDegrees(x < 0 ? 20 : -20, x, -122));
            Ink.Shape(c, loop, ribbon, 5, highlight: false);
        }
        using var box = Paths.RoundRect(-62, -90, 62, 14, 8);
        Ink.Shape(c, box, colour, Outline, k => Ink.Rect(k, new SKRect(-11, -100, 11, 20), ribbon));
        // The lid overlaps the top 10 pixels of the box and hides the lower part of the loops.
        // Both ribbon strips span x = -11 to 11, so they line up.
        using var lid = Paths.RoundRect(-72, -112, 72, -80, 8);
        Ink.Shape(c, lid, Palette.Lighten(colour, 0.1f), Outline, k => Ink.Rect(k, new SKRect(-11, -120, 11, -70), ribbon));
    }
}
