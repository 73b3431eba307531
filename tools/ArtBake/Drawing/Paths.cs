using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>Small path builders shared by the painters.</summary>
public static class Paths
{
    /// <summary>A path from SVG path data, the most readable way to write a curve down.</summary>
    public static SKPath Svg(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"Bad path data: {data}", nameof(data));

    /// <summary>The mirror image of <paramref name="path"/> across the vertical line x = <paramref name="axisX"/>.</summary>
    public static SKPath Mirror(SKPath path, float axisX)
    {
        var mirrored = new SKPath(path);
        mirrored.Transform(SKMatrix.CreateScale(-1, 1, axisX, 0));
        return mirrored;
    }

    public static SKPath Union(params SKPath[] parts)
    {
        var result = new SKPath(parts[0]);
        foreach (var part in parts.Skip(1))
        {
            var next = result.Op(part, SKPathOp.Union) ?? throw new InvalidOperationException("Path union failed.");
            result.Dispose();
            result = next;
        }
        return result;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return builder.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRoundRect(new SKRect(left, top, right, bottom), radius));
        return builder.Detach();
    }

    /// <summary>A regular star with <paramref name="points"/> tips, the first one pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        using var builder = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
                builder.MoveTo(p);
            else
                builder.LineTo(p);
        }
        builder.Close();
        return builder.Detach();
    }

    /// <summary>A heart of width about 2 * <paramref name="size"/>, centred on (cx, cy).</summary>
    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size;
        using var builder = new SKPathBuilder();
        builder.MoveTo(cx, cy + s * 0.95f);
        builder.CubicTo(cx - s * 0.35f, cy + s * 0.6f, cx - s * 1.05f, cy + s * 0.15f, cx - s * 1.0f, cy - s * 0.35f);
        builder.CubicTo(cx - s * 0.95f, cy - s * 0.95f, cx - s * 0.2f, cy - s * 1.05f, cx, cy - s * 0.5f);
        builder.CubicTo(cx + s * 0.2f, cy - s * 1.05f, cx + s * 0.95f, cy - s * 0.95f, cx + s * 1.0f, cy - s * 0.35f);
        builder.CubicTo(cx + s * 1.05f, cy + s * 0.15f, cx + s * 0.35f, cy + s * 0.6f, cx, cy + s * 0.95f);
        builder.Close();
        return builder.Detach();
    }

    /// <summary>The filled outline of a thick stroke along <paramref name="spine"/>, so it can be shaded like any shape.</summary>
    public static SKPath Tube(SKPath spine, float width)
    {
        using var paint = Ink.StrokePaint(SKColors.Black, width);
        using var builder = new SKPathBuilder();
        paint.GetFillPath(spine, builder);
        using var raw = builder.Detach();
        return raw.Simplify() ?? new SKPath(raw);
    }
}
