/*
 * Paints two 256 by 256 effect pictures onto a Skia canvas from plain geometry: a burst of rays
 * and a ring of sparkles. All pairs each picture's name, size and description with the method that
 * paints it, and builds a new list on each read. Pop also serves TutorialArt, which draws it at
 * half scale, so a change to the burst alters that tutorial page too.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>Short-lived effect pictures, scaled and faded by the game.</summary>
public static class EffectArt
{
    public static IEnumerable<UiSprite> All =>
    [
        new("fx_pop", 256, 256, "burst shown when a decoy part is tapped away", null, Pop),
        new("fx_sparkle", 256, 256, "shown when the wanted item changes", null, Sparkle),
    ];

    public static void Pop(SKCanvas c)
    {
        using var rays = new SKPathBuilder();
        for (var i = 0; i < 10; i++)
        {
            // Ten rays stand 36 degrees apart: i = 0 points right and i = 5 points left.
            var a = i * MathF.PI / 5;
            var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
            var side = 0.16f;
            // Each ray is a triangle with its base at radius 40, about 13 pixels wide, and its tip
            // at radius 118, ten short of the canvas edge. The star drawn afterwards hides the
            // bases.
            rays.MoveTo(128 + 40 * MathF.Cos(a - side), 128 + 40 * MathF.Sin(a - side));
            rays.LineTo(128 + 118 * cos, 128 + 118 * sin);
            rays.LineTo(128 + 40 * MathF.Cos(a + side), 128 + 40 * MathF.Sin(a + side));
            rays.Close();
        }
        using var burst = rays.Detach();
        Ink.Shape(c, burst, Palette.Gold, 5, outlineColour: Palette.OutlineOf(Palette.Orange), highlight: false);
        using var core = Paths.Star(128, 128, 62, 40, 8);
        Ink.Shape(c, core, Palette.Paper, 5, outlineColour: Palette.OutlineOf(Palette.Orange), highlight: false);
        foreach (var (x, y, r) in new[] { (40f, 50f, 10f), (214f, 62f, 8f), (206f, 206f, 11f), (52f, 200f, 8f) })
            Ink.Circle(c, x, y, r, Palette.SkyBlue);
    }

    private static void Sparkle(SKCanvas c)
    {
        using var ring = Paths.Circle(128, 128, 96);
        Ink.Stroke(c, ring, Palette.Gold.WithAlpha(200), 10);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + 0.3f;
            var size = i % 2 == 0 ? 26f : 18f;
            // Sizes alternate between 26 and 18. The largest reach is 96 + 26 = 122 from the
            // centre, inside the 128 available.
            using var sparkle = Paths.Star(128 + 96 * MathF.Cos(a), 128 + 96 * MathF.Sin(a), size, size * 0.3f, 4);
            Ink.Shape(c, sparkle, Palette.Paper, 4, outlineColour: Palette.OutlineOf(Palette.Gold), highlight: false);
        }
    }
}
