namespace Whiskerdex.Engine.Graphics;

/// <summary>A sprite stretched over the rectangle, tinted by <see cref="Graphic.Color"/>; without a sprite a solid rectangle.</summary>
public class Image : Graphic
{
    public Sprite? Sprite;

    public override void Draw(IPainter painter, in DrawContext context)
    {
        var tint = context.Fade(Color);
        if (Sprite is null)
        {
            painter.FillRectangle(context.LocalToCanvas, context.Rect, tint);
        }
        else
        {
            painter.DrawSprite(Sprite, context.LocalToCanvas, context.Rect, tint);
        }
    }
}
