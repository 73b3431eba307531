using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// A font's glyph advances read without a window, measuring as <see cref="RaylibFontMetrics"/> does;
/// it also tells which characters the font lacks (the window would draw those as '?').
/// </summary>
public sealed class GlyphMetrics : IFontMetrics
{
    private readonly Dictionary<int, float> advances;
    private readonly int baseSize;

    internal GlyphMetrics(Dictionary<int, float> advances, int baseSize)
    {
        this.advances = advances;
        this.baseSize = baseSize;
    }

    /// <summary>The font Assets/Fonts/{fontName}.ttf with its Cyrillic fallback, as the window would load it.</summary>
    public static GlyphMetrics Read(string applicationDataPath, string fontName) => FontCache.MeasureWithoutWindow(applicationDataPath, fontName);

    public bool HasGlyph(char c) => c is '\n' or '\t' || advances.ContainsKey(c);

    public float Advance(char c, float size, bool bold)
    {
        var atBase = advances.TryGetValue(c, out var known) ? known : advances.GetValueOrDefault('?');
        return atBase * size / baseSize + (bold ? RaylibFontMetrics.BoldOffset(size) : 0f);
    }

    public float LineHeight(float size) => size * RaylibFontMetrics.LINE_HEIGHT;
}
