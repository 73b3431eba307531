using Raylib_cs;
using Whiskerdex.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Character widths of a loaded font as raylib draws them (glyph advance scaled from the rasterised
/// size, plus the font's spacing), so labels wrap and carets sit where the glyphs land.
/// </summary>
internal sealed class RaylibFontMetrics(LoadedFont font) : IFontMetrics
{
    /// <summary>Distance between baselines as a multiple of the size, the same for every font.</summary>
    public const float LINE_HEIGHT = 1.2f;

    private readonly Dictionary<char, float> advances = [];

    public LoadedFont Font { get; } = font;

    public float Advance(char c, float size, bool bold)
    {
        if (!advances.TryGetValue(c, out var atBase))
        {
            atBase = Measure(c);
            advances[c] = atBase;
        }

        return atBase * size / Font.Shape.BaseSize + GlyphSpacing(size, bold);
    }

    /// <summary>
    /// Space added after every glyph: the font's own, and for faked bold the shift of its second pass,
    /// so a bold glyph takes the room it is drawn in. The painter draws with the same value.
    /// </summary>
    public float GlyphSpacing(float size, bool bold) => Font.Spacing(size) + (bold ? BoldOffset(size) : 0f);

    public float LineHeight(float size) => size * LINE_HEIGHT;

    /// <summary>How far the second pass of faked bold text is shifted.</summary>
    public static float BoldOffset(float size) => MathF.Max(1f, size / 28f);

    private unsafe float Measure(char c)
    {
        var index = RaylibApi.GetGlyphIndex(Font.Shape, c);
        var glyph = Font.Shape.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Shape.Recs[index].Width;
    }
}
