namespace Whiskerdex.Engine.UI;

/// <summary>How wide characters of one font are; supplied by the host so layout matches drawing.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of a character at a font size, in the same units as the size.</summary>
    float Advance(char c, float size, bool bold);

    /// <summary>Distance between two baselines at a font size, before the label's line spacing.</summary>
    float LineHeight(float size);
}
