using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>Short forms for placing rectangles, as screen builders write them.</summary>
public static class RectTransformLayout
{
    /// <summary>Anchors both corners at one point of the parent; the pivot follows unless given.</summary>
    public static RectTransform Anchor(this RectTransform transform, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        transform.AnchorMin = transform.AnchorMax = anchor;
        transform.Pivot = pivot ?? anchor;
        transform.AnchoredPosition = position;
        transform.SizeDelta = size;
        return transform;
    }

    /// <summary>Stretches between two anchors with insets from the parent's edges (left, bottom, right, top).</summary>
    public static RectTransform Stretch(this RectTransform transform, Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        transform.AnchorMin = anchorMin;
        transform.AnchorMax = anchorMax;
        transform.Pivot = new Vector2(0.5f, 0.5f);
        transform.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        transform.AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return transform;
    }

    /// <summary>Fills the parent, inset on every side.</summary>
    public static RectTransform Fill(this RectTransform transform, float inset = 0f) =>
        transform.Stretch(Vector2.Zero, Vector2.One, inset, inset, inset, inset);

    /// <summary>A band across the parent's width, hanging from its top edge: <paramref name="top"/> down, <paramref name="height"/> high.</summary>
    public static RectTransform TopRow(this RectTransform transform, float top, float height, float left = 0f, float right = 0f)
    {
        transform.AnchorMin = new Vector2(0f, 1f);
        transform.AnchorMax = new Vector2(1f, 1f);
        transform.Pivot = new Vector2(0.5f, 1f);
        transform.SizeDelta = new Vector2(-(left + right), height);
        transform.AnchoredPosition = new Vector2((left - right) / 2f, -top);
        return transform;
    }

    /// <summary>The axis-aligned box around the rectangle in canvas space.</summary>
    public static LayoutRect CanvasBounds(this RectTransform transform)
    {
        var rect = transform.Rect;
        var toCanvas = transform.LocalToCanvas;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, new Vector2(rect.Max.X, rect.Min.Y), rect.Max, new Vector2(rect.Min.X, rect.Max.Y)])
        {
            var point = Vector2.Transform(corner, toCanvas);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new LayoutRect(min, max - min);
    }
}
