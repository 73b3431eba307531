namespace Whiskerdex.Engine.Localization;

/// <summary>
/// The texts of one language. A message is found by its English text (and, for content, by the
/// content identifier as its context); a message the catalogue lacks is shown in English.
/// </summary>
public sealed class TextCatalog
{
    private readonly Dictionary<string, PoEntry> messages;
    private readonly Dictionary<string, PoEntry> contentByContext;
    private readonly Func<long, int> pluralRule;
    private readonly bool pseudo;

    public GameLanguage Language { get; }

    private TextCatalog(GameLanguage language, IEnumerable<PoEntry> entries, Func<long, int> pluralRule, bool pseudo)
    {
        Language = language;
        this.pluralRule = pluralRule;
        this.pseudo = pseudo;
        messages = new Dictionary<string, PoEntry>(StringComparer.Ordinal);
        contentByContext = new Dictionary<string, PoEntry>(StringComparer.Ordinal);
        foreach (var entry in entries.Where(entry => pseudo || (entry.IsTranslated && !entry.Fuzzy)))
        {
            // A message given twice keeps its first translation.
            if (entry.Context is null)
                messages.TryAdd(entry.Id, entry);
            else
                contentByContext.TryAdd(entry.Context, entry);
        }
    }

    /// <summary>English: every text as written.</summary>
    public static readonly TextCatalog English = new(GameLanguage.English, [], PluralRule.English, pseudo: false);

    public static TextCatalog Russian(IEnumerable<PoEntry> translations) => new(GameLanguage.Russian, translations, PluralRule.Russian, pseudo: false);

    /// <summary>The pseudo-language over the messages of a table: a text the table lacks stays English, so it stands out.</summary>
    public static TextCatalog Pseudo(IEnumerable<PoEntry> template) => new(GameLanguage.Pseudo, template, PluralRule.English, pseudo: true);

    /// <summary>The text in this language, or the English text when there is no translation.</summary>
    public string Translate(string english)
    {
        if (english.Length == 0 || !messages.TryGetValue(english, out var entry))
            return english;
        return pseudo ? PseudoText.Of(english) : entry.Translations[0];
    }

    /// <summary>The form of a counted message for a count; English forms as written when untranslated.</summary>
    public string TranslatePlural(string englishOne, string englishOther, long count)
    {
        var english = PluralRule.English(count) == 0 ? englishOne : englishOther;
        if (!messages.TryGetValue(englishOne, out var entry))
            return english;
        if (pseudo)
            return PseudoText.Of(english);
        var form = Math.Min(pluralRule(count), entry.Translations.Count - 1);
        return entry.Translations[form];
    }

    /// <summary>A content text by its identifier; the current English when the table has none.</summary>
    public string TranslateContent(string contentId, string english)
    {
        if (!contentByContext.TryGetValue(contentId, out var entry))
            return english;
        return pseudo ? PseudoText.Of(english) : entry.Translations[0];
    }
}
