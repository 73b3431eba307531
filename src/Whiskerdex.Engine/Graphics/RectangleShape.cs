namespace Whiskerdex.Engine.Graphics;

/// <summary>A solid rectangle over the object's rectangle, optionally with rounded corners.</summary>
public class RectangleShape : Graphic
{
    /// <summary>Corner radius in canvas units; 0 for square corners.</summary>
    public float CornerRadius;

    public override void Draw(IPainter painter, in DrawContext context)
        => painter.FillRectangle(context.LocalToCanvas, context.Rect, context.Fade(Color), CornerRadius);
}
