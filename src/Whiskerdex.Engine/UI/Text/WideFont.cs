namespace Whiskerdex.Engine.UI;

/// <summary>
/// A font for text typed in any of the common scripts (Latin, Greek, Cyrillic), where a game font
/// with Latin letters only would draw "?": DejaVu Sans from the system, with those glyphs loaded.
/// Tools that show what people type use it for such text, see <see cref="NeedsIt"/>.
/// </summary>
public static class WideFont
{
    /// <summary>The font name a label gives to be drawn with it.</summary>
    public const string NAME = "system/DejaVuSans-wide";

    /// <summary>The code points it is loaded with, besides those every font has (combining marks left out).</summary>
    public static readonly (int First, int Last)[] Ranges = [(0x0180, 0x024F), (0x0370, 0x03FF), (0x0400, 0x0482), (0x048A, 0x052F), (0x1E00, 0x1EFF)];

    /// <summary>Whether the text has a letter beyond the Latin ones every font is loaded with.</summary>
    public static bool NeedsIt(string text)
    {
        foreach (var c in text)
        {
            if (c >= 0x0180 && c < 0x2000)
                return true;
        }
        return false;
    }
}
