/*
 * Draws the pictograms for buttons and icons in a 128 by 128 space, so a caller can use one
 * directly as a 128 pixel sprite or place it elsewhere through At. Closed shapes go to Fill, which
 * gives them the shared outline, while line drawings go through Lines, which widens them into a
 * shape first and then calls Fill. Glyphs made of several pieces rely on paint order, later pieces
 * covering the ends of earlier ones.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>White pictograms with a dark outline, readable on any button colour. All fit a 128 pixel square.</summary>
public static class Glyphs
{
    private const float Outline = 6;

    /// <summary>Draws a glyph (or any square picture of the given size) centred on (cx, cy) at the given scale.</summary>
    public static void At(SKCanvas c, float cx, float cy, float scale, Action<SKCanvas> glyph, float size = 128)
    {
        c.Save();
        // The translation comes before the scale, so the offset is in the caller's pixels. With
        // size 240 and scale 0.4 at (84, 250), the picture's corner lands at (36, 202) and its
        // middle on the point asked for. A wrong size shifts the picture off centre.
        c.Translate(cx - size / 2 * scale, cy - size / 2 * scale);
        c.Scale(scale);
        glyph(c);
        c.Restore();
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor? colour = null) =>
        Ink.Shape(c, path, colour ?? Palette.Paper, Outline, outlineColour: Palette.Ink, highlight: false);

    /// <summary>A glyph made of thick lines, turned into a shape so it outlines like the others.</summary>
    public static void Lines(SKCanvas c, string data, float width, SKColor? colour = null)
    {
        // The path data is only a centre line. Widening it to a closed tube lets Fill run the dark
        // outline around the whole stroke.
        using var spine = Paths.Svg(data);
        using var tube = Paths.Tube(spine, width);
        Fill(c, tube, colour);
    }

    public static void Pause(SKCanvas c)
    {
        using var bars = Paths.Union(Paths.RoundRect(34, 28, 56, 100, 8), Paths.RoundRect(72, 28, 94, 100, 8));
        Fill(c, bars);
    }

    public static void Play(SKCanvas c)
    {
        using var triangle = Paths.Svg("M 44 26 Q 40 24 40 32 L 40 96 Q 40 104 46 101 L 100 70 Q 106 64 100 58 Z");
        Fill(c, triangle);
    }

    public static void Close(SKCanvas c) => Lines(c, "M 36 36 L 92 92 M 92 36 L 36 92", 20);

    public static void Plus(SKCanvas c) => Lines(c, "M 64 30 L 64 98 M 30 64 L 98 64", 20);

    public static void Check(SKCanvas c) => Lines(c, "M 30 66 L 54 90 L 100 38", 20);

    public static void Back(SKCanvas c) => Lines(c, "M 96 64 L 36 64 M 60 38 L 34 64 L 60 90", 18);

    public static void Restart(SKCanvas c)
    {
        // The arc is painted first so that the arrowhead covers its end.
        Lines(c, "M 96 70 A 33 33 0 1 1 80 38", 16);
        using var head = Paths.Svg("M 70 20 L 100 36 L 74 58 Z");
        Fill(c, head);
    }

    public static void Settings(SKCanvas c)
    {
        var parts = new List<SKPath> { Paths.Circle(64, 64, 34) };
        for (var i = 0; i < 8; i++)
        {
            // The tooth starts at the top, from radius 48 in to radius 24. That is well inside the
            // disc of radius 34, so no gap opens when the tooth is turned in steps of 45 degrees.
            var tooth = Paths.RoundRect(54, 16, 74, 40, 5);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, 64, 64));
            parts.Add(tooth);
        }
        // Merging disc and teeth first gives one outline around the gear instead of lines across
        // every joint.
        using var gear = Paths.Union([.. parts]);
        using var hole = Paths.Circle(64, 64, 14);
        // The hole is cut out of the shape, not painted over it, so the button colour shows
        // through.
        using var ring = gear.Op(hole, SKPathOp.Difference)!;
        Fill(c, ring);
        foreach (var p in parts)
            p.Dispose();
    }

    public static void Music(SKCanvas c)
    {
        using var note = Paths.Union(
            Paths.Oval(44, 92, 17, 13), Paths.Oval(90, 82, 17, 13),
            Paths.RoundRect(52, 28, 62, 92, 3), Paths.RoundRect(98, 18, 108, 82, 3),
            Paths.Svg("M 52 28 L 108 16 L 108 34 L 52 46 Z"));
        Fill(c, note);
    }

    public static void Sound(SKCanvas c)
    {
        using var speaker = Paths.Svg("M 22 50 L 44 50 L 70 26 L 70 102 L 44 78 L 22 78 Z");
        Fill(c, speaker);
        Lines(c, "M 84 50 Q 94 64 84 78", 9);
        Lines(c, "M 96 38 Q 114 64 96 90", 9);
    }

    /// <summary>A red slash laid over the music or sound glyph when it is switched off.</summary>
    public static void Off(SKCanvas c) => Lines(c, "M 26 102 L 102 26", 16, Palette.Red.Colour);

    /// <summary>
    /// The last segment is the dot. It is two pixels long and gets its size from the line width of
    /// 18.
    /// </summary>
    public static void Help(SKCanvas c) => Lines(c, "M 44 44 Q 44 22 64 22 Q 86 22 86 42 Q 86 56 64 64 L 64 78 M 64 100 L 64 102", 18);

    public static void Lock(SKCanvas c)
    {
        // The shackle runs down to y = 60 and the body starts at y = 56, so painting the body
        // second hides the shackle's ends.
        Lines(c, "M 44 60 L 44 44 Q 44 22 64 22 Q 84 22 84 44 L 84 60", 14);
        using var body = Paths.RoundRect(30, 56, 98, 108, 12);
        Fill(c, body, Palette.Gold);
        using var keyhole = Paths.Union(Paths.Circle(64, 76, 8), Paths.RoundRect(60, 76, 68, 94, 3));
        Ink.Fill(c, keyhole, Palette.Ink);
    }

    public static void Video(SKCanvas c)
    {
        using var screen = Paths.RoundRect(16, 28, 112, 100, 16);
        Fill(c, screen, Palette.SkyBlue);
        using var triangle = Paths.Svg("M 54 46 L 54 82 L 84 64 Z");
        Fill(c, triangle);
    }

    /// <summary>A stopwatch, in the given colour.</summary>
    public static void Clock(SKCanvas c, SKColor colour)
    {
        // The crown ends at y = 22, exactly where the face begins (70 - 48), and the face is
        // painted over the join.
        using var crown = Paths.RoundRect(54, 8, 74, 22, 4);
        Fill(c, crown, colour);
        using var face = Paths.Circle(64, 70, 48);
        Fill(c, face, colour);
        // A radius of 36 inside the face's 48 leaves a 12 pixel rim in the given colour.
        using var dial = Paths.Circle(64, 70, 36);
        Ink.Fill(c, dial, Palette.Paper);
        using var hands = Paths.Svg("M 64 70 L 64 44 M 64 70 L 82 78");
        Ink.Stroke(c, hands, Palette.Ink, 7);
    }
}
