using System.Numerics;

namespace Whiskerdex.Engine.Graphics;

public enum ImageType
{
    /// <summary>The whole sprite stretched (or fitted, with <see cref="Image.PreserveAspect"/>) over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced,
}

/// <summary>Border widths of a nine-slice sprite in its pixels: left, bottom, right, top.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top);

/// <summary>
/// A sprite stretched over the rectangle, tinted by <see cref="Graphic.Color"/>; without a sprite a
/// solid rectangle. <see cref="PreserveAspect"/> fits the sprite inside, centred; <see cref="ImageType.Sliced"/>
/// draws it as a nine-slice panel with <see cref="Border"/>.
/// </summary>
public class Image : Graphic
{
    public Sprite? Sprite;
    public bool PreserveAspect;
    public ImageType Type = ImageType.Simple;
    public SliceBorder Border;
    /// <summary>Canvas units per sprite pixel for the slice borders.</summary>
    public float BorderScale = 1f;

    private readonly NineSlice slices = new();

    public override void Draw(IPainter painter, in DrawContext context)
    {
        var tint = context.Fade(Color);
        if (Sprite is null)
        {
            painter.FillRectangle(context.LocalToCanvas, context.Rect, tint);
            return;
        }

        var size = Type == ImageType.Simple && !PreserveAspect ? null : painter.SpriteSize(Sprite);
        if (size is not { } pixels)
        {
            painter.DrawSprite(Sprite, context.LocalToCanvas, context.Rect, tint);
        }
        else if (Type == ImageType.Sliced)
        {
            slices.Draw(painter, Sprite, pixels, Border, BorderScale, context.LocalToCanvas, context.Rect, tint);
        }
        else
        {
            painter.DrawSprite(Sprite, context.LocalToCanvas, Fit(context.Rect, pixels), tint);
        }
    }

    /// <summary>The largest rectangle of the sprite's aspect centred in <paramref name="rect"/>.</summary>
    public static LayoutRect Fit(LayoutRect rect, Vector2 pixels)
    {
        if (pixels.X <= 0f || pixels.Y <= 0f)
            return rect;
        var scale = MathF.Min(rect.Size.X / pixels.X, rect.Size.Y / pixels.Y);
        var size = pixels * scale;
        return new LayoutRect(rect.Center - size / 2f, size);
    }
}

/// <summary>The nine parts of a sliced sprite, kept while the sprite and border stay the same.</summary>
internal sealed class NineSlice
{
    private readonly Sprite?[] parts = new Sprite?[9];
    private Sprite? source;
    private SliceBorder border;

    public void Draw(IPainter painter, Sprite sprite, Vector2 pixels, SliceBorder sliceBorder, float scale, in Matrix3x2 transform, LayoutRect rect, Color tint)
    {
        if (!ReferenceEquals(sprite, source) || sliceBorder != border)
            Cut(sprite, pixels, sliceBorder);
        // Borders shrink together when the rectangle is smaller than both of them.
        var fit = MathF.Min(1f, MathF.Min(
            rect.Size.X / MathF.Max(1f, (sliceBorder.Left + sliceBorder.Right) * scale),
            rect.Size.Y / MathF.Max(1f, (sliceBorder.Bottom + sliceBorder.Top) * scale)));
        var xs = (ReadOnlySpan<float>)[rect.Min.X, rect.Min.X + sliceBorder.Left * scale * fit, rect.Max.X - sliceBorder.Right * scale * fit, rect.Max.X];
        var ys = (ReadOnlySpan<float>)[rect.Max.Y, rect.Max.Y - sliceBorder.Top * scale * fit, rect.Min.Y + sliceBorder.Bottom * scale * fit, rect.Min.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (parts[row * 3 + column] is not { } part)
                    continue;
                var min = new Vector2(xs[column], ys[row + 1]);
                var max = new Vector2(xs[column + 1], ys[row]);
                if (max.X > min.X && max.Y > min.Y)
                    painter.DrawSprite(part, transform, new LayoutRect(min, max - min), tint);
            }
        }
    }

    private void Cut(Sprite sprite, Vector2 pixels, SliceBorder sliceBorder)
    {
        source = sprite;
        border = sliceBorder;
        var origin = sprite.Region is { } region ? (region.X, region.Y) : (0, 0);
        var width = (int)pixels.X;
        var height = (int)pixels.Y;
        // Pixel rows run top down, so the first row of parts is the top border.
        var columns = (ReadOnlySpan<int>)[0, (int)sliceBorder.Left, width - (int)sliceBorder.Right, width];
        var rows = (ReadOnlySpan<int>)[0, (int)sliceBorder.Top, height - (int)sliceBorder.Bottom, height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = columns[column + 1] - columns[column];
                var h = rows[row + 1] - rows[row];
                parts[row * 3 + column] = w > 0 && h > 0
                    ? sprite with { Region = new PixelRegion(origin.Item1 + columns[column], origin.Item2 + rows[row], w, h) }
                    : null;
            }
        }
    }
}
