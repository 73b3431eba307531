/*
 * Paints the face parts around an origin just below the nose. PartCatalog combines the entries of
 * Kinds with the part colours, and the painter receives the chosen colour; smoke, pipe stem and
 * gleams keep fixed colours. Shapes are laid down back to front, so the order of calls decides
 * what hides what.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>Things on the face. The anchor is just under the nose; the nose is 18 pixels above it.</summary>
public static class FaceParts
{
    private const int W = 380;
    private const int H = 260;
    private const float Outline = 5;

    public static IReadOnlyList<PartKind> Kinds =>
    [
        new("face", "moustache", W, H, Moustache),
        new("face", "pipe", W, H, Pipe),
        new("face", "bubblegum", W, H, BubbleGum),
        new("face", "clownnose", W, H, ClownNose),
    ];

    private static void Moustache(SKCanvas c, SKColor colour)
    {
        using var tash = Paths.Svg(
            "M 0 4 C -20 -12 -50 -8 -70 6 C -90 20 -112 12 -114 -12 C -124 12 -108 40 -76 38 C -46 36 -20 24 0 16 " +
            "C 20 24 46 36 76 38 C 108 40 124 12 114 -12 C 112 12 90 20 70 6 C 50 -8 20 -12 0 4 Z");
        Ink.Shape(c, tash, colour, Outline);
    }

    private static void Pipe(SKCanvas c, SKColor colour)
    {
        // The stem runs to x = 92, past the bowl's left side at about 80, so the bowl painted next
        // hides its end.
        using var stem = Paths.Svg("M 20 18 Q 58 34 92 32");
        Ink.Band(c, stem, new SKColor(0x4A, 0x3A, 0x40), 10);
        using var bowl = Paths.Svg("M 80 -4 L 132 -4 L 128 50 Q 106 70 84 50 Z");
        Ink.Shape(c, bowl, colour, Outline);
        using var rim = Paths.Oval(106, -4, 26, 8);
        Ink.Shape(c, rim, Palette.Mix(colour, Palette.Ink, 0.6f), 4, highlight: false);
        // The puffs grow as they rise. The top one reaches y = -96 - 19 = -115, and the canvas
        // ends at -130, which leaves little room for a higher one.
        foreach (var (x, y, r) in new[] { (112f, -34f, 11f), (126f, -62f, 15f), (116f, -96f, 19f) })
        {
            using var puff = Paths.Circle(x, y, r);
            Ink.Shape(c, puff, new SKColor(0xEE, 0xEC, 0xF0, 220), 3, outlineColour: new SKColor(0xA9, 0xA6, 0xB2), highlight: false);
        }
    }

    private static void BubbleGum(SKCanvas c, SKColor colour)
    {
        using var bubble = Paths.Circle(0, 44, 54);
        Ink.Shape(c, bubble, colour.WithAlpha(235), Outline);
        using var gleam = Paths.Svg("M -30 20 Q -22 4 -6 0");
        Ink.Stroke(c, gleam, new SKColor(255, 255, 255, 190), 8);
    }

    private static void ClownNose(SKCanvas c, SKColor colour)
    {
        // The centre is at y = -18 because the cat's own nose lies there, and the ball has to
        // cover it.
        using var nose = Paths.Circle(0, -18, 28);
        Ink.Shape(c, nose, colour, Outline);
        Ink.Circle(c, -9, -28, 7, new SKColor(255, 255, 255, 200));
    }
}
