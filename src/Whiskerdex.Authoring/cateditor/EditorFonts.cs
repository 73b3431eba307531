using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>
/// Designers type names in any script; the editor's font has Latin letters only. A label holding
/// other letters is drawn in the wide font instead, so a Cyrillic name shows as typed, not as "?".
/// </summary>
internal static class EditorFonts
{
    public static void Fit(Label? label)
    {
        if (label is null)
            return;
        var font = WideFont.NeedsIt(label.Text) ? WideFont.NAME : EditorWidgets.Theme.FontName;
        if (label.FontName != font)
            label.FontName = font;
    }
}
