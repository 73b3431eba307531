/*
 * Parses hex colour text without throwing on malformed input: failure returns false and leaves the
 * colour with every channel zero, alpha included.
 */
using System.Globalization;

namespace Whiskerdex.Engine.Graphics;

/// <summary>Colours written as #RRGGBB or #RRGGBBAA, as content and markup write them.</summary>
public static class HexColor
{
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // The length counts the '#', which is required here; AllowHexSpecifier alone also rejects
        // surrounding spaces.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            return false;
        }

        if (text.Length == 7)
            rgba = (rgba << 8) | 0xFF;
        color = new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        return true;
    }
}
