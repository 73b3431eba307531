using Raylib_cs;
using Whiskerdex.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Whiskerdex.Engine.Raylib;

/// <summary>Character advances of a loaded raylib font, so text layout matches what is drawn.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    private readonly LoadedFont font;

    public RaylibFontMetrics(LoadedFont font) => this.font = font;

    /// <summary>How far a bold copy is drawn to the right of the regular glyphs, as a fraction of the size.</summary>
    public static float BoldOffset(float size) => size / 32f;

    public unsafe float Advance(char c, float size, bool bold)
    {
        var raylibFont = font.Font;
        var index = RaylibApi.GetGlyphIndex(raylibFont, c);
        var glyph = raylibFont.Glyphs[index];
        var scale = size / raylibFont.BaseSize;
        // raylib falls back to the glyph's box when a font gives no advance.
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX * scale : raylibFont.Recs[index].Width * scale;
        return advance + font.Spacing(size) + (bold ? BoldOffset(size) : 0f);
    }

    public float LineHeight(float size) => size * LineHeightFactor;
}
