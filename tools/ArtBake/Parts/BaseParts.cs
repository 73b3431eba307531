/*
 * Draws the whiskers and face markings that belong to a cat's body, in fixed colours and relative
 * to the anchor at (0, 0). Dressing asks WhiskersFor for one set after painting the coat, moves
 * the canvas to the anchor and calls Draw. The painters keep no state, so All can build a fresh
 * list on each read.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>A part every cat may wear as part of its body (whiskers, markings), drawn centred on its anchor.</summary>
public sealed record BasePart(string Art, string Position, string Kind, int Width, int Height, Action<SKCanvas> Draw);

public static class BaseParts
{
    /// <summary>
    /// A centred canvas of this size leaves 200 pixels to each side; the longest whisker ends at
    /// 180.
    /// </summary>
    private const int W = 400;
    private const int H = 180;

    public static IReadOnlyList<BasePart> All =>
    [
        new("base_whiskers_dark", "face", "whiskers", W, H, c => Whiskers(c, new SKColor(0x5A, 0x4A, 0x55))),
        new("base_whiskers_light", "face", "whiskers", W, H, c => Whiskers(c, new SKColor(0xF4, 0xF0, 0xEA))),
        new("base_blush", "face", "blush", W, H, Blush),
        new("base_freckles", "face", "freckles", W, H, Freckles),
    ];

    /// <summary>Whiskers that show on the fur: light ones on dark fur, dark ones on pale fur.</summary>
    public static BasePart WhiskersFor(bool darkFur) => All.First(p => p.Art == (darkFur ? "base_whiskers_light" : "base_whiskers_dark"));

    private static void Whiskers(SKCanvas c, SKColor colour)
    {
        using var left = Paths.Svg("M -46 6 Q -112 -8 -176 -16 M -46 16 Q -112 16 -180 20 M -44 26 Q -104 40 -168 58");
        // Mirroring across x = 0 keeps the face symmetrical, so a change to the left path carries
        // over.
        using var right = Paths.Mirror(left, 0);
        foreach (var side in new[] { left, right })
            Ink.Stroke(c, side, colour, 4);
    }

    private static void Blush(SKCanvas c)
    {
        var pink = new SKColor(0xF0, 0x7E, 0x9A, 120);
        Ink.SoftOval(c, new SKRect(-160, -34, -96, 4), pink, 8);
        Ink.SoftOval(c, new SKRect(96, -34, 160, 4), pink, 8);
    }

    private static void Freckles(SKCanvas c)
    {
        var brown = new SKColor(0x7A, 0x52, 0x3E, 200);
        foreach (var (x, y) in new[] { (-52f, 4f), (-40f, 18f), (-62f, 20f), (52f, 4f), (40f, 18f), (62f, 20f) })
            Ink.Circle(c, x, y, 4, brown);
    }
}
