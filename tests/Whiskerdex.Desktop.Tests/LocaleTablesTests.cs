/*
 * Parses the two shipped tables and checks each entry for complete translations, matching
 * placeholders and letters that the game's font can draw. The table tests run once per file name
 * in Tables and gather what is wrong before asserting, so one failure lists everything a
 * translator has to correct. The last test proves that the font check is able to fail.
 */
using System.Text;
using System.Text.RegularExpressions;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.Raylib;

namespace Whiskerdex.Desktop.Tests;

/// <summary>The shipped Russian tables as a translator hands them in, checked against the game's font.</summary>
public class LocaleTablesTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static TheoryData<string> Tables => new() { "ru.po", "content.ru.po" };

    private static PoFile Read(string table)
        => PoFile.Parse(table, File.ReadAllText(Path.Combine(Assets, "Resources", "Locale", table), Encoding.UTF8));

    /// <summary>
    /// Sorted but not made distinct: "{a} {b}" matches "{b} {a}", while "{a} {a}" does not match
    /// "{a}".
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) => Regex.Matches(text, @"\{\w+\}").Select(match => match.Value).Order();

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_message_is_translated_in_every_plural_form_with_the_same_placeholders(string table)
    {
        var problems = new List<string>();
        foreach (var entry in Read(table).Entries)
        {
            // Russian has three plural forms, as for 1, 2 and 5 things; an entry without a plural
            // has one text.
            var forms = entry.IdPlural is null ? 1 : 3;
            if (!entry.IsTranslated || entry.Fuzzy || entry.Translations.Count != forms)
                problems.Add($"\"{entry.Id}\" needs {forms} checked translation(s)");
            // Plural forms too are compared with the singular Id, so each of the three must carry
            // the placeholders of the singular.
            foreach (var translation in entry.Translations.Where(translation => !Placeholders(translation).SequenceEqual(Placeholders(entry.Id))))
                problems.Add($"\"{entry.Id}\" is translated as \"{translation}\" with other placeholders");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_font_has_a_letter_for_every_character_of_every_translation(string table)
    {
        var font = GlyphMetrics.Read(Assets, "Quicksand-Bold");
        // Flattens the entries to their translations and those to single characters, then keeps
        // each character without a glyph once.
        var missing = Read(table).Entries.SelectMany(entry => entry.Translations)
            .SelectMany(text => text).Where(c => !font.HasGlyph(c)).Distinct().ToArray();
        Assert.True(missing.Length == 0, $"No letter for: {new string(missing)}");
    }

    [Fact]
    public void Without_the_fallback_the_font_has_no_cyrillic_letters_so_the_check_above_can_fail()
    {
        var folder = Directory.CreateTempSubdirectory("whiskerdex-fonts-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Fonts"));
            // Only this one font file is copied, so the reader finds no fallback beside it; the
            // same letter is then found in the full Assets folder.
            File.Copy(Path.Combine(Assets, "Fonts", "Quicksand-Bold.ttf"), Path.Combine(folder, "Fonts", "Quicksand-Bold.ttf"));
            Assert.False(GlyphMetrics.Read(folder, "Quicksand-Bold").HasGlyph('ж'));
            Assert.True(GlyphMetrics.Read(Assets, "Quicksand-Bold").HasGlyph('ж'));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
