/*
 * Paints a cat by stacking shapes from back to front: tail, body, legs, then ears, head and face.
 * Paint shifts the canvas by the headroom, and the pieces then work in figure coordinates. Region
 * joins a shape from CatShapes with its fill and the pattern from CoatMarkings, and Ink.Shape
 * clips, shades and outlines the result. The order matters, since later pieces hide the joints of
 * earlier ones.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Cats;

/// <summary>Paints one base cat in the shared pose. Whiskers and blush are base parts, drawn apart.</summary>
public static class CatPainter
{
    private const float Outline = 7;

    public static void Paint(SKCanvas canvas, Coat coat)
    {
        // Save and Restore keep the shift local to this call. With a headroom of 100, an eye at
        // figure y 300 lands at canvas y 400.
        canvas.Save();
        canvas.Translate(0, CatPose.Headroom);
        PaintFigure(canvas, coat);
        canvas.Restore();
    }

    private static void PaintFigure(SKCanvas canvas, Coat coat)
    {
        PaintTail(canvas, coat);
        PaintBody(canvas, coat);
        PaintLegs(canvas, coat);
        PaintHead(canvas, coat);
    }

    // The pieces below draw in figure space (the cat canvas without its headroom), back to front.

    public static void PaintTail(SKCanvas canvas, Coat coat)
    {
        using var tail = CatShapes.Tail();
        Region(canvas, coat, BodyRegion.Tail, tail, CoatMarkings.TailFill(coat));
    }

    public static void PaintBody(SKCanvas canvas, Coat coat)
    {
        using var body = CatShapes.Body();
        Region(canvas, coat, BodyRegion.Body, body, coat.Fur, HeadShadow);
        using var haunches = CatShapes.HaunchLines();
        // Drawn after Region has dropped its clip, so the seams lie on top of the shading.
        Ink.Stroke(canvas, haunches, Palette.OutlineOf(coat.Fur).WithAlpha(150), 5);
    }

    public static void PaintLegs(SKCanvas canvas, Coat coat)
    {
        // Each leg is a shape of its own with its own shading. Markings are drawn for both legs
        // each time, and the clip keeps the half that belongs to this one.
        using (var left = CatShapes.LeftLeg())
            Region(canvas, coat, BodyRegion.Legs, left, coat.Fur);
        using (var right = CatShapes.RightLeg())
            Region(canvas, coat, BodyRegion.Legs, right, coat.Fur);
        using var toes = CatShapes.Toes();
        Ink.Stroke(canvas, toes, FaceLine(coat), 4);
    }

    /// <summary>Ears, head and face.</summary>
    public static void PaintHead(SKCanvas canvas, Coat coat)
    {
        // Ears come first so that the head covers their lower edges.
        Ear(canvas, coat, left: true);
        Ear(canvas, coat, left: false);

        using (var head = CatShapes.Head())
            Region(canvas, coat, BodyRegion.Head, head, coat.Fur);

        Eye(canvas, coat, CatPose.LeftEye);
        Eye(canvas, coat, CatPose.RightEye);
        using (var nose = CatShapes.NoseShape())
            Ink.Shape(canvas, nose, coat.Nose, 4, highlight: true);
        using var mouth = CatShapes.Mouth();
        Ink.Stroke(canvas, mouth, FaceLine(coat), 5);
    }

    /// <summary>The colour of thin face lines: dark on pale fur, pale on dark fur.</summary>
    public static SKColor FaceLine(Coat coat) =>
        coat.IsDark ? Palette.Lighten(coat.Fur, 0.45f) : Palette.OutlineOf(coat.Fur);

    /// <summary>
    /// The extra step runs after the coat's markings but under the shading, and still inside the
    /// clip, which keeps the head shadow from spilling past the body.
    /// </summary>
    private static void Region(SKCanvas canvas, Coat coat, BodyRegion region, SKPath path, SKColor fill,
        Action<SKCanvas>? extra = null) =>
        Ink.Shape(canvas, path, fill, Outline, c =>
        {
            CoatMarkings.Draw(c, coat, region);
            extra?.Invoke(c);
        });

    /// <summary>
    /// Spans y 420 to 500 before blurring. The head, painted later, ends at y 455 and covers the
    /// upper part, so the rest reads as a shadow on the chest.
    /// </summary>
    private static void HeadShadow(SKCanvas canvas) =>
        Ink.SoftOval(canvas, new SKRect(220, 420, 500, 500), new SKColor(0x1E, 0x15, 0x30, 70), 14);

    private static void Ear(SKCanvas canvas, Coat coat, bool left)
    {
        using var outer = CatShapes.LeftEar();
        using var inner = CatShapes.LeftInnerEar();
        // The left branch copies the path, so that each using disposes an object of its own.
        // Mirroring about x = 360 takes the ear's corner from x 182 to 538.
        using var ear = left ? new SKPath(outer) : Paths.Mirror(outer, CatPose.CentreX);
        using var innerEar = left ? new SKPath(inner) : Paths.Mirror(inner, CatPose.CentreX);
        Ink.Shape(canvas, ear, CoatMarkings.EarFill(coat, left), Outline, c => Ink.Fill(c, innerEar, coat.InnerEar), highlight: false);
    }

    private static void Eye(SKCanvas canvas, Coat coat, SKPoint centre)
    {
        using var eye = CatShapes.Eye(centre);
        Ink.Shape(canvas, eye, coat.Eye, 5, c =>
        {
            using var pupil = CatShapes.Pupil(centre);
            Ink.Fill(c, pupil, Palette.Ink);
        }, outlineColour: Palette.Ink, highlight: false);
        // The glints are drawn after Shape so that its shading cannot dull them. Both eyes use the
        // same offsets, not mirrored ones, so the light seems to come from one side.
        Ink.Circle(canvas, centre.X - 12, centre.Y - 16, 9, SKColors.White);
        Ink.Circle(canvas, centre.X + 11, centre.Y + 14, 4, SKColors.White.WithAlpha(220));
    }
}
