using System.Numerics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Graphics;

public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A line or lines of text in a TTF font (Assets/Fonts/{FontName}.ttf; null for the default font),
/// aligned in the rectangle. Lines break at '\n' and, with <see cref="Wrap"/>, where the rectangle
/// ends. With <see cref="RichText"/> the markup of <see cref="UI.RichText"/> colours, sizes and
/// emboldens parts of the text. The text is an English message: the label shows its translation in
/// the current language (<see cref="Localization.Texts"/>) unless <see cref="Localized"/> is off.
/// </summary>
public class Label : Graphic
{
    public string Text = "";
    /// <summary>Off for texts that are no message: what a player types, numbers, names of files.</summary>
    public bool Localized = true;
    public string? FontName;
    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 48f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    /// <summary>Breaks lines that would leave the rectangle, at spaces where it can.</summary>
    public bool Wrap = true;
    public VerticalOverflow Overflow = VerticalOverflow.Overflow;
    public bool RichText = true;
    /// <summary>
    /// How far a text too big for the rectangle may shrink, as a share of <see cref="FontSize"/>; 1 keeps
    /// the size. A single line that does not fit at this share wraps.
    /// </summary>
    public float ShrinkLimit = 0.7f;
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing = 1f;

    private readonly LabelLayoutCache layoutCache = new();
    private string? translatedFrom;
    private string translated = "";
    private int translatedVersion = -1;

    /// <summary>The text as shown: its translation, looked up again only when the text or the language changed.</summary>
    public string ShownText
    {
        get
        {
            if (!Localized)
                return Text;
            if (!ReferenceEquals(translatedFrom, Text) || translatedVersion != Localization.Texts.Version)
            {
                translatedFrom = Text;
                translatedVersion = Localization.Texts.Version;
                translated = Localization.Texts.Get(Text);
            }
            return translated;
        }
    }

    /// <summary>
    /// The text laid out in a box with the given metrics; rebuilt only when the text, the style or
    /// the box changed since the last call, so drawing unchanged text costs no layout and no allocation.
    /// </summary>
    public TextLayout GetLayout(IFontMetrics metrics, Vector2 boxSize) => layoutCache.Get(this, metrics, boxSize);

    public override void Draw(IPainter painter, in DrawContext context)
    {
        if (Text.Length > 0)
        {
            painter.DrawText(this, context.LocalToCanvas, context.Rect, context.Fade(Color));
        }
    }
}
