/*
 * Supports culling in canvas space: Of boxes a transformed rectangle, Within narrows the visible
 * box at each mask, and Overlaps decides whether a subtree is skipped.
 */
using System.Numerics;

namespace Whiskerdex.Engine.Graphics;

/// <summary>An axis-aligned box in canvas units.</summary>
internal readonly record struct CanvasBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>The box around a rectangle grown by a margin, carried to canvas units.</summary>
    public static CanvasBounds Of(in Matrix3x2 toCanvas, in LayoutRect rect, float margin)
    {
        var min = rect.Min - new Vector2(margin);
        var max = rect.Max + new Vector2(margin);
        // Under rotation any corner can be the extreme, so all four are carried over.
        var a = Vector2.Transform(min, toCanvas);
        var b = Vector2.Transform(max, toCanvas);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), toCanvas);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), toCanvas);
        return new CanvasBounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// Touching edges count as overlap.
    /// </summary>
    public bool Overlaps(CanvasBounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    /// <summary>
    /// Disjoint boxes give Min above Max: 0 to 5 within 8 to 10 becomes 8 to 5.
    /// </summary>
    public CanvasBounds Within(CanvasBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
}
