/*
 * Paints a coat's pattern over the base fill of one body region. CatPainter takes the base colours
 * of ears and tail from EarFill and TailFill, and calls Draw through Ink.Shape for tail, body,
 * legs and head; Draw then picks the method for the coat's pattern. Positions are figure
 * coordinates, as in CatShapes, and marks may run past a region's edge because the clip trims
 * them. A change to the pose therefore calls for matching changes to the numbers here.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Cats;

/// <summary>The regions of the body that a coat pattern marks, each drawn clipped to its shape.</summary>
public enum BodyRegion { Tail, Body, Legs, Ears, Head }

/// <summary>Draws a coat's pattern inside one body region (the canvas is already clipped to it).</summary>
public static class CoatMarkings
{
    /// <summary>
    /// Tabby and Points need Marking, Calico needs both markings and Tuxedo needs Light. A coat
    /// that lacks its colour still compiles, but reading Value then throws
    /// InvalidOperationException.
    /// </summary>
    public static void Draw(SKCanvas canvas, Coat coat, BodyRegion region)
    {
        switch (coat.Pattern)
        {
            case CoatPattern.Tabby:
                Tabby(canvas, coat, region);
                break;
            case CoatPattern.Points:
                Points(canvas, coat.Marking!.Value, region);
                break;
            case CoatPattern.Calico:
                Calico(canvas, coat.Marking!.Value, coat.SecondMarking!.Value, region);
                break;
            case CoatPattern.Tuxedo:
                Tuxedo(canvas, coat.Light!.Value, region);
                break;
        }
        // The word "or" joins the two patterns inside the "is" test, so the Light check applies to
        // Solid and Tabby alike. Tuxedo has a Light colour too, but has already used it in its own
        // case.
        if (coat.Light is { } light && coat.Pattern is CoatPattern.Solid or CoatPattern.Tabby)
            LightUnderside(canvas, light, region);
    }

    /// <summary>The colour an ear is filled with before its inner part.</summary>
    public static SKColor EarFill(Coat coat, bool left) => coat.Pattern switch
    {
        CoatPattern.Points => coat.Marking!.Value,
        CoatPattern.Calico => left ? coat.Marking!.Value : coat.SecondMarking!.Value,
        _ => coat.Fur,
    };

    /// <summary>
    /// Points and Calico colour the whole tail with the marking; Calico's black tip is added later
    /// by Draw.
    /// </summary>
    public static SKColor TailFill(Coat coat) => coat.Pattern switch
    {
        CoatPattern.Points => coat.Marking!.Value,
        CoatPattern.Calico => coat.Marking!.Value,
        _ => coat.Fur,
    };

    private static void Tabby(SKCanvas canvas, Coat coat, BodyRegion region)
    {
        var stripe = coat.Marking!.Value;
        // Apart from the tail and the middle forehead line, stripes come in pairs mirrored about x
        // = 360: the cheek stripe from x 170 to 232 has its twin from 550 to 488. Move both
        // together to keep the face even.
        var stripes = region switch
        {
            BodyRegion.Head =>
                "M 360 146 L 360 214 M 324 152 L 332 208 M 396 152 L 388 208 " +
                "M 170 328 L 232 336 M 176 358 L 230 360 M 550 328 L 488 336 M 544 358 L 490 360",
            BodyRegion.Body =>
                "M 200 560 Q 236 552 258 584 M 190 624 Q 232 614 256 648 M 184 690 Q 214 684 236 706 " +
                "M 520 560 Q 484 552 462 584 M 530 624 Q 488 614 464 648 M 536 690 Q 506 684 484 706",
            BodyRegion.Legs => "M 292 690 L 318 692 M 292 748 L 320 750 M 428 690 L 402 692 M 428 748 L 400 750",
            BodyRegion.Tail => "M 556 816 L 570 880 M 606 786 L 660 824 M 614 724 L 676 736 M 610 660 L 670 652",
            _ => null,
        };
        if (stripes is null)
            return;
        using var path = Paths.Svg(stripes);
        Ink.Stroke(canvas, path, stripe, region == BodyRegion.Tail ? 20 : 15);
    }

    private static void Points(SKCanvas canvas, SKColor point, BodyRegion region)
    {
        // Tail and ears have no case because TailFill and EarFill already give them the marking
        // colour.
        switch (region)
        {
            case BodyRegion.Head:
                // RadialFade holds its colour to 45% of the radius, so the mask is even for about
                // 67 pixels and gone at 150.
                Ink.RadialFade(canvas, new SKPoint(360, 372), 150, point.WithAlpha(235));
                break;
            case BodyRegion.Legs:
                // The legs end at y 875, just inside the fade's lower limit. Halfway, at y 790,
                // the colour has half its strength.
                FadeUp(canvas, point, 700, 880);
                break;
            case BodyRegion.Body:
                FadeUp(canvas, point.WithAlpha(90), 760, 900);
                break;
        }
    }

    private static void Calico(SKCanvas canvas, SKColor orange, SKColor black, BodyRegion region)
    {
        // Legs have no case and keep the fur colour.
        switch (region)
        {
            case BodyRegion.Head:
                Blob(canvas, orange, "M 150 150 C 250 120 330 160 330 220 C 330 270 280 260 250 290 C 220 320 180 330 150 300 Z");
                Blob(canvas, black, "M 410 250 C 440 230 500 230 560 270 L 570 340 C 520 360 470 350 440 330 C 410 310 395 270 410 250 Z");
                break;
            case BodyRegion.Body:
                Blob(canvas, orange, "M 430 520 C 500 520 560 580 560 690 C 540 740 480 730 450 690 C 420 640 410 560 430 520 Z");
                Blob(canvas, black, "M 160 700 C 200 670 260 690 270 740 C 280 800 240 860 180 860 Z");
                break;
            case BodyRegion.Tail:
                // The tail's spine ends at (684, 588) in a round cap of radius 26, so a circle of
                // 48 there covers the full width of the tip, and the clip removes the rest.
                Ink.Circle(canvas, 684, 588, 48, black);
                break;
        }
    }

    private static void Tuxedo(SKCanvas canvas, SKColor white, BodyRegion region)
    {
        switch (region)
        {
            case BodyRegion.Head:
                using (var blaze = CatShapes.Blaze())
                    Ink.Fill(canvas, blaze, white);
                break;
            case BodyRegion.Body:
                using (var bib = Paths.Oval(360, 575, 96, 150))
                    Ink.Fill(canvas, bib, white);
                break;
            case BodyRegion.Legs:
                // One rectangle spans both legs. Draw runs once per leg, and the clip leaves white
                // paws with a straight upper edge at y 790.
                Ink.Rect(canvas, new SKRect(280, 790, 440, 900), white);
                break;
            case BodyRegion.Tail:
                Ink.Circle(canvas, 684, 588, 40, white);
                break;
        }
    }

    private static void LightUnderside(SKCanvas canvas, SKColor light, BodyRegion region)
    {
        if (region == BodyRegion.Body)
        {
            using var bib = CatShapes.Bib();
            Ink.Fill(canvas, bib, light);
        }
        else if (region == BodyRegion.Head)
        {
            using var muzzle = CatShapes.Muzzle();
            Ink.Fill(canvas, muzzle, light);
        }
    }

    private static void Blob(SKCanvas canvas, SKColor colour, string data)
    {
        using var path = Paths.Svg(data);
        Ink.Fill(canvas, path, colour);
    }

    private static void FadeUp(SKCanvas canvas, SKColor colour, float top, float bottom)
    {
        using var paint = Ink.FillPaint(colour);
        // The upper stop is the same colour at zero alpha, so the fade changes in strength and not
        // in hue. The rectangle stops at bottom, which must lie below the region or a strip stays
        // unpainted.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom),
            [colour.WithAlpha(0), colour], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, top, CatPose.Width, bottom), paint);
    }
}
