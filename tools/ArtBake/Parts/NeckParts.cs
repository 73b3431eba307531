/*
 * Paints neckwear that hangs from an origin at the front of the neck, so long pieces extend into
 * positive y. Dressing places the canvas there and draws these parts before those of the other
 * positions, because neck has the lowest suggested layer. Within a painter, hanging pieces come
 * first and the knot or wrap that holds them comes last, to hide where they join.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>Collars and ties. The anchor is the front of the neck, just under the chin.</summary>
public static class NeckParts
{
    private const int W = 340;
    private const int H = 480;
    private const float Outline = 6;

    public static IReadOnlyList<PartKind> Kinds =>
    [
        new("neck", "collar", W, H, Collar),
        new("neck", "bowtie", W, H, BowTie),
        new("neck", "scarf", W, H, Scarf),
        new("neck", "necktie", W, H, NeckTie),
    ];

    private static void Collar(SKCanvas c, SKColor colour)
    {
        using var band = Paths.Svg("M -100 -30 Q 0 4 100 -30 L 98 -4 Q 0 30 -98 -4 Z");
        Ink.Shape(c, band, colour, Outline);
        // Pale collars get a silvery bell and the others a gold one. The test is strict, so a
        // luminance of exactly 0.7 still gives gold.
        var metal = Palette.Luminance(colour) > 0.7f ? new SKColor(0xD6, 0xDA, 0xE2) : Palette.Gold;
        // The ring spans y = 11 to 25. It overlaps the band, whose lower edge is at 13 in the
        // middle, and the bell, which starts at 18, so the three look linked.
        using var ring = Paths.Circle(0, 18, 7);
        Ink.Stroke(c, ring, Palette.OutlineOf(metal), 4);
        using var bell = Paths.Circle(0, 36, 18);
        Ink.Shape(c, bell, metal, 5, k =>
        {
            using var slot = Paths.Svg("M -10 38 L 10 38 M 0 38 L 0 50");
            Ink.Stroke(k, slot, Palette.OutlineOf(metal), 4);
        });
    }

    private static void BowTie(SKCanvas c, SKColor colour)
    {
        using var left = Paths.Svg("M -14 8 L -92 -34 Q -108 10 -92 52 Z");
        using var right = Paths.Mirror(left, 0);
        var dots = Palette.ContrastOf(colour);
        foreach (var wing in new[] { left, right })
            Ink.Shape(c, wing, colour, Outline, k =>
            {
                // The list holds the dots of both wings and is drawn for each; those of the other
                // wing fall outside the current shape.
                foreach (var (x, y) in new[] { (-70f, -4f), (-50f, 26f), (70f, -4f), (50f, 26f), (-78f, 36f), (78f, 36f) })
                    Ink.Circle(k, x, y, 7, dots);
            });
        using var knot = Paths.RoundRect(-20, -10, 20, 28, 9);
        Ink.Shape(c, knot, Palette.Darken(colour, 0.15f), Outline);
    }

    private static void Scarf(SKCanvas c, SKColor colour)
    {
        var stripe = Palette.ContrastOf(colour);
        using var tail = Paths.Svg("M 24 6 L 82 0 L 100 168 L 48 178 Z");
        Ink.Shape(c, tail, colour, Outline, k =>
        {
            using var stripes = Paths.Svg("M 20 70 L 110 62 M 20 120 L 110 112");
            Ink.Stroke(k, stripes, stripe, 14);
        });
        using var fringe = Paths.Svg("M 54 180 L 52 200 M 66 178 L 66 198 M 78 176 L 80 196 M 90 174 L 94 194");
        Ink.Stroke(c, fringe, Palette.Darken(colour, 0.2f), 5);
        // The wrap has to follow the tail, as it covers the tail's upper edge at y = 0 to 6.
        using var wrap = Paths.Svg("M -112 -36 Q 0 8 112 -36 L 110 6 Q 0 54 -110 6 Z");
        Ink.Shape(c, wrap, colour, Outline, k =>
        {
            using var stripes = Paths.Svg("M -112 -14 Q 0 30 112 -14");
            Ink.Stroke(k, stripes, stripe, 12);
        });
    }

    private static void NeckTie(SKCanvas c, SKColor colour)
    {
        using var blade = Paths.Svg("M -14 20 L 14 20 L 36 178 L 0 214 L -36 178 Z");
        Ink.Shape(c, blade, colour, Outline, k =>
        {
            using var stripes = Paths.Svg("M -50 60 L 50 20 M -50 110 L 50 70 M -50 160 L 50 120 M -50 210 L 50 170");
            Ink.Stroke(k, stripes, Palette.ContrastOf(colour), 10);
        });
        // Reaches y = 24, 4 pixels past the top of the blade, so no gap shows between them.
        using var knot = Paths.Svg("M -24 -12 L 24 -12 L 16 24 L -16 24 Z");
        Ink.Shape(c, knot, Palette.Darken(colour, 0.12f), Outline);
    }
}
