using System.Numerics;

namespace Whiskerdex.Engine.Graphics;

/// <summary>
/// Something drawn in its object's rectangle. The renderer visits active objects depth first in sibling
/// order (parents before children) and calls <see cref="Draw"/> of every enabled graphic with the
/// accumulated transform and group opacity. New kinds of graphic derive from this and draw with the
/// painter's primitives.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Whether pointer hit tests stop at this graphic (used by the UI event dispatcher).</summary>
    public bool RaycastTarget = true;

    /// <summary>Per-graphic data a renderer keeps between frames (for example a text's encoded bytes).</summary>
    public object? RendererCache;

    public abstract void Draw(IPainter painter, in DrawContext context);
}

/// <summary>Where and how strongly a graphic is drawn this frame.</summary>
/// <param name="LocalToCanvas">The object's own space to canvas space (1080x1920, origin bottom-left, y up).</param>
/// <param name="Rect">The object's rectangle in its own space.</param>
/// <param name="Alpha">The product of the opacities of the groups above, 0 to 1.</param>
public readonly record struct DrawContext(Matrix3x2 LocalToCanvas, LayoutRect Rect, float Alpha)
{
    /// <summary>The graphic's colour faded by the groups' opacity.</summary>
    public Color Fade(Color color) => color with { A = color.A * Alpha };
}

/// <summary>The drawing primitives a renderer offers. Coordinates are canvas units in the given transform.</summary>
public interface IPainter
{
    /// <summary>A solid rectangle; a positive corner radius (canvas units) rounds it.</summary>
    void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f);

    /// <summary>A sprite stretched over the rectangle, tinted (the tint's alpha fades it).</summary>
    void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint);

    /// <summary>A text label laid out in the rectangle.</summary>
    void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color);

    /// <summary>Gets a label ready to draw where it would be drawn (its layout, its font sizes) without drawing it.</summary>
    void PrepareText(Label label, in Matrix3x2 transform, LayoutRect rect)
    {
    }

    /// <summary>The pixel size of a sprite's picture, or null when it cannot be drawn (or the painter does not know).</summary>
    Vector2? SpriteSize(Sprite sprite) => null;

    /// <summary>A quadrilateral (corners in the transform's space, counter-clockwise from bottom-left), filled with the sprite or, without one, with the colour.</summary>
    void DrawQuad(Sprite? sprite, in Matrix3x2 transform, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint)
    {
    }

    /// <summary>Until the matching <see cref="PopClip"/>, draws only inside the rectangle (nested clips intersect).</summary>
    void PushClip(in Matrix3x2 transform, LayoutRect rect)
    {
    }

    void PopClip()
    {
    }
}
