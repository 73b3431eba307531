using System.Text;
using Library;
using Whiskerdex.Engine.Localization;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Warns about content texts the Russian table does not translate, or translated from an English
/// text that has changed since (stale), and about translations of identifiers the content no longer has.
/// A content root without the table ships no Russian and is not checked.
/// </summary>
public static class TranslationCheck
{
    public const string TABLE = "Resources/Locale/content.ru.po";

    /// <summary>The table as a problem names it, from the repository's root.</summary>
    public const string SHOWN_TABLE = "Assets/" + TABLE;

    public static void Check(LibraryData data, string applicationDataPath, Findings findings)
    {
        var shown = SHOWN_TABLE;
        var path = Path.Combine(applicationDataPath, TABLE);
        if (!File.Exists(path))
            return;
        PoFile table;
        try
        {
            table = PoFile.Parse(shown, File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception problem) when (problem is IOException or PoFormatException)
        {
            findings.Warn(shown, "", $"the Russian content table cannot be read ({problem.Message}); every content text shows in English");
            return;
        }
        // A text translated twice keeps its first translation, as the game does.
        var translated = table.Entries.Where(entry => entry.Context is not null)
            .GroupBy(entry => entry.Context!, StringComparer.Ordinal).ToDictionary(group => group.Key, group => group.First(), StringComparer.Ordinal);
        var current = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, english) in ContentTexts.All(data))
        {
            current.Add(id);
            if (!translated.TryGetValue(id, out var entry) || !entry.IsTranslated)
                findings.Warn(shown, id, $"\"{english}\" has no Russian translation");
            else if (entry.Id != english)
                findings.Warn(shown, id, $"the Russian translation is stale: it was made from \"{entry.Id}\", the English now reads \"{english}\"");
        }
        foreach (var id in translated.Keys.Where(id => !current.Contains(id)))
            findings.Warn(shown, id, "translates a text the content no longer has");
    }
}
