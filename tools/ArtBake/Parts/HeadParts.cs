/*
 * Paints the hats of the wardrobe in whatever colour the caller passes. Dressing moves the canvas
 * to the head anchor before it calls a painter, so coordinates are relative to that point and a
 * hat rises into negative y. Each painter layers its shapes back to front, and later shapes hide
 * edges of earlier ones, so the order of calls is part of the design. Trim is derived from the
 * given colour, which lets one painter serve the whole palette.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>Hats. The anchor is the middle of the hat's lower edge, on the crown of the head.</summary>
public static class HeadParts
{
    /// <summary>
    /// Centred on the anchor, the canvas gives a hat 220 pixels to each side and 270 above. The
    /// party hat comes closest to the top: its pompom ends at 236 + 24 = 260, which leaves 10 for
    /// the outline.
    /// </summary>
    private const int W = 440;
    private const int H = 540;
    private const float Outline = 6;

    public static IReadOnlyList<PartKind> Kinds =>
    [
        new("head", "tophat", W, H, TopHat),
        new("head", "beret", W, H, Beret),
        new("head", "crown", W, H, Crown),
        new("head", "cap", W, H, Cap),
        new("head", "cowboy", W, H, Cowboy),
        new("head", "beanie", W, H, Beanie),
        new("head", "party", W, H, Party),
    ];

    private static void TopHat(SKCanvas c, SKColor colour)
    {
        using var brim = Paths.Oval(0, -4, 150, 28);
        Ink.Shape(c, brim, Palette.Darken(colour, 0.15f), Outline);
        // Painted after the brim, so the crown stands in front of it and only the brim's sides and
        // front edge stay in view.
        using var crown = Paths.Svg("M -86 -12 L -98 -205 Q 0 -222 98 -205 L 86 -12 Q 0 6 -86 -12 Z");
        Ink.Shape(c, crown, colour, Outline, k =>
        {
            // The band runs out to x = 110 although the crown is only about 89 wide there; it
            // relies on Ink.Shape to keep details inside the outline, as do other details in these
            // painters.
            using var band = Paths.Svg("M -110 -62 Q 0 -74 110 -62 L 110 -18 Q 0 -4 -110 -18 Z");
            Ink.Fill(k, band, Palette.ContrastOf(colour));
        });
    }

    private static void Beret(SKCanvas c, SKColor colour)
    {
        using var stalk = Paths.RoundRect(22, -128, 38, -96, 6);
        Ink.Shape(c, stalk, Palette.Darken(colour, 0.2f), 4, highlight: false);
        using var body = Paths.Oval(14, -52, 158, 60);
        // Turning about the oval's own centre tilts it in place, whereas a turn about the origin
        // would also shift it. At -7 degrees the right end rises by about 19 pixels.
        body.Transform(SKMatrix.CreateRotationDegrees(-7, 14, -52));
        Ink.Shape(c, body, colour, Outline);
        using var rim = Paths.Svg("M -118 -14 Q 0 -34 118 -14 Q 122 4 110 12 Q 0 -6 -110 12 Q -122 4 -118 -14 Z");
        Ink.Shape(c, rim, Palette.Darken(colour, 0.25f), Outline, highlight: false);
    }

    private static void Crown(SKCanvas c, SKColor colour)
    {
        using var crown = Paths.Svg(
            "M -112 12 L -124 -112 L -62 -52 L 0 -140 L 62 -52 L 124 -112 L 112 12 Q 0 28 -112 12 Z");
        var jewel = Palette.ContrastOf(colour);
        Ink.Shape(c, crown, colour, Outline, k =>
        {
            using var band = Paths.Svg("M -130 -26 Q 0 -12 130 -26 L 130 30 L -130 30 Z");
            Ink.Fill(k, band, Palette.Darken(colour, 0.18f));
        });
        // These are the tips of the three tall points in the crown path, so move both together.
        foreach (var (x, y) in new[] { (-124f, -112f), (0f, -140f), (124f, -112f) })
        {
            using var ball = Paths.Circle(x, y, 13);
            Ink.Shape(c, ball, colour, 4);
        }
        using var centre = Paths.Svg("M 0 -30 L 16 -8 L 0 14 L -16 -8 Z");
        Ink.Shape(c, centre, jewel, 4);
        foreach (var x in new[] { -66f, 66f })
        {
            using var gem = Paths.Circle(x, -6, 10);
            Ink.Shape(c, gem, jewel, 4);
        }
    }

    private static void Cap(SKCanvas c, SKColor colour)
    {
        using var dome = Paths.Svg("M -132 2 C -132 -92 -72 -146 0 -146 C 72 -146 132 -92 132 2 Q 0 16 -132 2 Z");
        Ink.Shape(c, dome, colour, Outline, k =>
        {
            using var seams = Paths.Svg("M 0 -146 L 0 8 M -6 -144 Q -70 -100 -78 6 M 6 -144 Q 70 -100 78 6");
            Ink.Stroke(k, seams, Palette.Darken(colour, 0.25f), 4);
        });
        using var button = Paths.Circle(0, -146, 12);
        Ink.Shape(c, button, Palette.Darken(colour, 0.2f), 4, highlight: false);
        // The visor's upper edge and the dome's lower edge both pass through y = 9 at x = 0, so
        // they meet without a gap. Change one curve and the other has to follow.
        using var visor = Paths.Svg("M -138 -4 Q 0 22 138 -4 Q 156 24 124 40 Q 0 66 -124 40 Q -156 24 -138 -4 Z");
        Ink.Shape(c, visor, Palette.Darken(colour, 0.2f), Outline);
    }

    private static void Cowboy(SKCanvas c, SKColor colour)
    {
        using var crown = Paths.Svg(
            "M -96 -14 C -108 -92 -96 -152 -60 -168 Q -30 -150 0 -136 Q 30 -150 60 -168 C 96 -152 108 -92 96 -14 Q 0 2 -96 -14 Z");
        Ink.Shape(c, crown, colour, Outline, k =>
        {
            using var band = Paths.Svg("M -120 -56 Q 0 -44 120 -56 L 120 -24 Q 0 -12 -120 -24 Z");
            Ink.Fill(k, band, Palette.ContrastOf(colour));
        });
        // Unlike the top hat, the brim comes last, since its front edge covers the foot of the
        // crown. The control points at x = 222 lie outside the canvas, but the curve itself turns
        // back at about 210.
        using var brim = Paths.Svg(
            "M -204 -24 Q -222 -66 -190 -78 Q -124 -14 0 -14 Q 124 -14 190 -78 Q 222 -66 204 -24 Q 150 28 0 28 Q -150 28 -204 -24 Z");
        Ink.Shape(c, brim, Palette.Darken(colour, 0.12f), Outline);
    }

    private static void Beanie(SKCanvas c, SKColor colour)
    {
        using var dome = Paths.Svg("M -138 -10 C -138 -118 -80 -172 0 -172 C 80 -172 138 -118 138 -10 Z");
        Ink.Shape(c, dome, colour, Outline, k =>
        {
            using var knit = Paths.Svg("M -60 -160 Q -80 -90 -78 -10 M 0 -172 L 0 -10 M 60 -160 Q 80 -90 78 -10");
            Ink.Stroke(k, knit, Palette.Darken(colour, 0.18f), 5);
        });
        using var cuff = Paths.RoundRect(-148, -46, 148, 18, 22);
        Ink.Shape(c, cuff, Palette.Darken(colour, 0.12f), Outline, k =>
        {
            // Steps of 22 from -132 to 132 give 13 ribs, symmetrical about the middle one at x =
            // 0.
            for (var x = -132; x <= 132; x += 22)
            {
                using var rib = Paths.Svg($"M {x} -40 L {x} 12");
                Ink.Stroke(k, rib, Palette.Darken(colour, 0.3f), 4);
            }
        });
        using var pompom = Paths.Circle(0, -178, 34);
        Ink.Shape(c, pompom, Palette.ContrastOf(colour), Outline);
    }

    private static void Party(SKCanvas c, SKColor colour)
    {
        using var cone = Paths.Svg("M -88 4 L 0 -232 L 88 4 Q 0 24 -88 4 Z");
        Ink.Shape(c, cone, colour, Outline, k =>
        {
            using var stripes = Paths.Svg("M -120 -30 L 120 -110 M -120 -110 L 120 -190 M -120 40 L 120 -40");
            Ink.Stroke(k, stripes, Palette.ContrastOf(colour), 22);
        });
        // Centred 4 pixels above the cone's tip at -232, so the pompom hides the point.
        using var pompom = Paths.Circle(0, -236, 24);
        Ink.Shape(c, pompom, Palette.ContrastOf(colour), Outline);
    }
}
