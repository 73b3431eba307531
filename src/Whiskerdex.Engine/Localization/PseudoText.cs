using System.Text;

namespace Whiskerdex.Engine.Localization;

/// <summary>
/// The development language: every letter accented, the text 40% longer and bracketed, so a text
/// that did not go through the table stands out and a box too small for longer texts shows it.
/// Placeholders ({name}) and markup (&lt;b&gt;) pass unchanged.
/// </summary>
public static class PseudoText
{
    private const string Plain = "aAcCdDeEgGiIkKlLnNoOrRsStTuUyYzZ";
    private const string Accented = "åÅçÇďĎéÉğĞíÎķĶĺĹñÑöÖŕŔšŠťŤüÜýÝžŽ";

    public static string Of(string english)
    {
        var text = new StringBuilder(english.Length * 2 + 2).Append('[');
        for (var i = 0; i < english.Length; i++)
        {
            var c = english[i];
            var close = c switch { '{' => '}', '<' => '>', _ => '\0' };
            var end = close == '\0' ? -1 : english.IndexOf(close, i + 1);
            if (end > i)
            {
                text.Append(english, i, end - i + 1);
                i = end;
                continue;
            }
            var at = Plain.IndexOf(c);
            text.Append(at < 0 ? c : Accented[at]);
        }
        return text.Append('~', (english.Length * 2 + 4) / 5).Append(']').ToString();
    }

    /// <summary>True when every letter of a shown text stands inside brackets, so it came from the table.</summary>
    public static bool IsMarked(string shown)
    {
        var depth = 0;
        foreach (var c in shown)
        {
            if (c == '[')
                depth++;
            else if (c == ']')
                depth = Math.Max(0, depth - 1);
            else if (depth == 0 && char.IsLetter(c))
                return false;
        }
        return true;
    }
}
