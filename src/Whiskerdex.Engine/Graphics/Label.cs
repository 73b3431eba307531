namespace Whiskerdex.Engine.Graphics;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A line or lines of text in a TTF font (Assets/Fonts/{FontName}.ttf; null for the default font),
/// aligned in the rectangle. Lines break at '\n'.
/// </summary>
public class Label : Graphic
{
    public string Text = "";
    public string? FontName;
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 48f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;

    public override void Draw(IPainter painter, in DrawContext context)
    {
        if (Text.Length > 0)
        {
            painter.DrawText(this, context.LocalToCanvas, context.Rect, context.Fade(Color));
        }
    }
}
