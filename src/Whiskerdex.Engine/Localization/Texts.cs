using System.Globalization;
using System.Text;

namespace Whiskerdex.Engine.Localization;

/// <summary>
/// The texts players read, in the language shown now. A label's text is its English message and
/// the label shows the translation by itself; code that builds a text from parts asks here, with
/// named placeholders ("{count}") and plural forms, and builds it again when <see cref="Version"/> moves.
/// </summary>
public static class Texts
{
    private static TextCatalog current = TextCatalog.English;

    public static TextCatalog Catalog => current;

    public static GameLanguage Language => current.Language;

    /// <summary>Moves on every change of language, so shown texts know to be built again.</summary>
    public static int Version { get; private set; }

    /// <summary>Shows every text in this catalogue's language from the next frame on.</summary>
    public static void Use(TextCatalog catalog)
    {
        if (ReferenceEquals(catalog, current))
            return;
        current = catalog;
        Version++;
    }

    public static string Get(string english) => current.Translate(english);

    /// <summary>A message with its placeholders filled: Format("Level {number}", ("number", 3)).</summary>
    public static string Format(string english, params (string Name, object Value)[] values) => Fill(current.Translate(english), values);

    /// <summary>A counted message: {count} and the other placeholders filled, in the form the count takes.</summary>
    public static string Plural(string englishOne, string englishOther, long count, params (string Name, object Value)[] values)
        => Fill(current.TranslatePlural(englishOne, englishOther, count), [("count", count), .. values]);

    /// <summary>A content text (a mission's name, a cat's name) by its identifier.</summary>
    public static string Content(string contentId, string english) => current.TranslateContent(contentId, english);

    /// <summary>Puts each named value in place of "{name}"; a placeholder without a value is left as written.</summary>
    public static string Fill(string message, IReadOnlyList<(string Name, object Value)> values)
    {
        if (values.Count == 0 || message.IndexOf('{') < 0)
            return message;
        var text = new StringBuilder(message.Length + 16);
        var i = 0;
        while (i < message.Length)
        {
            var open = message.IndexOf('{', i);
            var close = open < 0 ? -1 : message.IndexOf('}', open + 1);
            if (close < 0)
                break;
            text.Append(message, i, open - i);
            var name = message.AsSpan(open + 1, close - open - 1);
            var found = false;
            foreach (var (valueName, value) in values)
            {
                if (name.SequenceEqual(valueName))
                {
                    text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                    found = true;
                    break;
                }
            }
            if (!found)
                text.Append(message, open, close - open + 1);
            i = close + 1;
        }
        return text.Append(message, i, message.Length - i).ToString();
    }
}
