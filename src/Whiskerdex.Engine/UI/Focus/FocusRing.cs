using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// The frame around the focused widget: a dark band with a bright one inside it, so it shows on any
/// background. The dispatcher puts it on the focused selectable's object as the last child, so it
/// moves, scales and fades with the widget and draws over its contents.
/// </summary>
public sealed class FocusRing : Graphic
{
    /// <summary>How far the ring stands outside the widget, in canvas units.</summary>
    public const float OUTSET = 16f;
    public const float THICKNESS = 20f;

    public static readonly Color OUTER = new(0.13f, 0.09f, 0.2f);
    public static readonly Color INNER = new(1f, 0.86f, 0.3f);

    public override void Draw(IPainter painter, in DrawContext context)
    {
        var rect = context.Rect;
        Band(painter, context, rect, THICKNESS, context.Fade(OUTER));
        var inset = THICKNESS / 4f;
        Band(painter, context, new LayoutRect(rect.Min + new Vector2(inset), rect.Size - new Vector2(2f * inset)), THICKNESS / 2f, context.Fade(INNER));
    }

    internal static FocusRing Create(GameObject owner)
    {
        var ring = new GameObject("FocusRing", owner).AddComponent<FocusRing>();
        ring.RaycastTarget = false;
        ring.Transform.Fill(-OUTSET);
        return ring;
    }

    private static void Band(IPainter painter, in DrawContext context, LayoutRect rect, float width, Color color)
    {
        var (x, y, w, h) = (rect.Min.X, rect.Min.Y, rect.Size.X, rect.Size.Y);
        painter.FillRectangle(context.LocalToCanvas, new LayoutRect(new(x, y), new(w, width)), color);
        painter.FillRectangle(context.LocalToCanvas, new LayoutRect(new(x, y + h - width), new(w, width)), color);
        painter.FillRectangle(context.LocalToCanvas, new LayoutRect(new(x, y + width), new(width, h - 2f * width)), color);
        painter.FillRectangle(context.LocalToCanvas, new LayoutRect(new(x + w - width, y + width), new(width, h - 2f * width)), color);
    }
}
