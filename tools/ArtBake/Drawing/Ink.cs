/*
 * Supplies the drawing primitives of the painters, with Shape as the central one. Shape lays down
 * a gradient fill, clips to the path, runs the caller's markings, adds shade and highlight, then
 * lifts the clip and strokes the outline. Shade and Highlight rely on that clip, since their blur
 * spreads past the figures they draw. Nothing is kept between calls except what is already on the
 * canvas.
 */
using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>
/// The house style: flat fills with a faint top-to-bottom gradient, a soft shade along the
/// lower right edge, a small highlight at the upper left and a rounded outline.
/// </summary>
public static class Ink
{
    private static readonly SKColor ShadeColour = new(0x1E, 0x15, 0x30, 60);

    /// <summary>Fills <paramref name="path"/> in the house style; <paramref name="markings"/> draws inside it before shading.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline,
        Action<SKCanvas>? markings = null, SKColor? outlineColour = null, bool highlight = true)
    {
        var bounds = path.Bounds;
        using (var paint = FillPaint(fill))
        {
            // The top is 10% closer to white: a channel of 105 starts at 120 and falls back to 105
            // at the lower edge.
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
                [Palette.Lighten(fill, 0.10f), fill], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }

        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // Markings come before shade and highlight so that the light falls on pattern and fur
        // alike.
        markings?.Invoke(canvas);
        Shade(canvas, path, bounds);
        if (highlight)
            Highlight(canvas, bounds);
        // The clip must go before the outline is drawn. A stroke is centred on its path, so a 7
        // pixel outline would otherwise lose its outer 3.5 pixels.
        canvas.Restore();

        if (outline > 0)
            Stroke(canvas, path, outlineColour ?? Palette.OutlineOf(fill), outline);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor colour, float width)
    {
        using var paint = StrokePaint(colour, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A thick outlined line: a frame, a strap, a stem.</summary>
    public static void Band(SKCanvas canvas, SKPath path, SKColor colour, float width, float outline = 4)
    {
        // The wider stroke goes first and shows as a rim: a width of 20 with an outline of 4 puts
        // 28 beneath 20, leaving 4 on each side.
        Stroke(canvas, path, Palette.OutlineOf(colour), width + 2 * outline);
        Stroke(canvas, path, colour, width);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor colour)
    {
        using var paint = FillPaint(colour);
        canvas.DrawPath(path, paint);
    }

    public static void Rect(SKCanvas canvas, SKRect rect, SKColor colour)
    {
        using var paint = FillPaint(colour);
        canvas.DrawRect(rect, paint);
    }

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor colour)
    {
        using var paint = FillPaint(colour);
        canvas.DrawCircle(x, y, r, paint);
    }

    /// <summary>A soft blurred spot, for shadows and cheek blush.</summary>
    public static void SoftOval(SKCanvas canvas, SKRect oval, SKColor colour, float blur)
    {
        using var paint = FillPaint(colour);
        // The blur value is the sigma of a Gaussian, so colour reaches beyond the oval; a caller
        // that needs a hard limit must clip.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawOval(oval, paint);
    }

    /// <summary>A shape with a radial fade, for the darker points of a coat.</summary>
    public static void RadialFade(SKCanvas canvas, SKPoint centre, float radius, SKColor colour)
    {
        using var paint = FillPaint(colour);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius,
            [colour, colour, colour.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>
    /// The caller owns the returned paint and has to dispose it.
    /// </summary>
    public static SKPaint FillPaint(SKColor colour) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = colour };

    public static SKPaint StrokePaint(SKColor colour, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = colour,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    private static void Shade(SKCanvas canvas, SKPath path, SKRect bounds)
    {
        // Transform changes a path in place, so a copy is shifted. For a shape of 200 by 100 it
        // moves 14 left and 8 up, and the original minus the copy leaves a crescent along the
        // lower right.
        using var lifted = new SKPath(path);
        lifted.Transform(SKMatrix.CreateTranslation(-bounds.Width * 0.07f, -bounds.Height * 0.08f));
        using var crescent = path.Op(lifted, SKPathOp.Difference);
        // Op gives null when the path operation fails; the shape then goes without shade.
        if (crescent is null)
            return;
        using var paint = FillPaint(ShadeColour);
        // The blur follows the shorter side: 100 gives 3.5, and below about 43 the floor of 1.5
        // takes over.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(1.5f, MathF.Min(bounds.Width, bounds.Height) * 0.035f));
        canvas.DrawPath(crescent, paint);
    }

    private static void Highlight(SKCanvas canvas, SKRect bounds)
    {
        var w = bounds.Width;
        var h = bounds.Height;
        // In a box of 100 by 100 the spot starts at (16, 10) and measures 22 by 12. It is placed
        // by the box and not by the outline, so the clip may cut part of it.
        var spot = SKRect.Create(bounds.Left + w * 0.16f, bounds.Top + h * 0.10f, w * 0.22f, h * 0.12f);
        SoftOval(canvas, spot, new SKColor(255, 255, 255, 70), MathF.Max(1f, MathF.Min(w, h) * 0.04f));
    }
}
