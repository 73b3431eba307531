using Whiskerdex.Engine.Localization;

namespace Whiskerdex.Engine.Tests.Localization;

public class TextsTests
{
    private static readonly IReadOnlyList<PoEntry> Russian = PoFile.Parse("ru.po", """
        msgid "Play"
        msgstr "Играть"

        msgid "Time to restore life: {time}"
        msgstr "До новой жизни: {time}"

        msgid "{count} life"
        msgid_plural "{count} lives"
        msgstr[0] "{count} жизнь"
        msgstr[1] "{count} жизни"
        msgstr[2] "{count} жизней"

        #, fuzzy
        msgid "Map"
        msgstr "Карта"

        msgid "Shop"
        msgstr ""

        msgctxt "mission.3.name"
        msgid "Feeling blue"
        msgstr "Всё в синем"
        """).Entries;

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(11, 2)]
    [InlineData(12, 2)]
    [InlineData(14, 2)]
    [InlineData(21, 0)]
    [InlineData(22, 1)]
    [InlineData(111, 2)]
    [InlineData(101, 0)]
    [InlineData(1000, 2)]
    public void Russian_counts_take_the_form_of_their_last_digits(long count, int form) => Assert.Equal(form, PluralRule.Russian(count));

    [Theory]
    [InlineData(1, "1 жизнь")]
    [InlineData(3, "3 жизни")]
    [InlineData(5, "5 жизней")]
    [InlineData(21, "21 жизнь")]
    public void A_counted_message_reads_naturally_in_russian(long count, string expected)
    {
        var catalog = TextCatalog.Russian(Russian);
        Assert.Equal(expected, Texts.Fill(catalog.TranslatePlural("{count} life", "{count} lives", count), [("count", count)]));
    }

    [Fact]
    public void English_is_the_message_itself_and_english_plurals_follow_the_count()
    {
        var english = TextCatalog.English;
        Assert.Equal("Play", english.Translate("Play"));
        Assert.Equal("{count} life", english.TranslatePlural("{count} life", "{count} lives", 1));
        Assert.Equal("{count} lives", english.TranslatePlural("{count} life", "{count} lives", 0));
        Assert.Equal("Feeling blue", english.TranslateContent("mission.3.name", "Feeling blue"));
    }

    [Theory]
    [InlineData("Play", "Играть")]
    [InlineData("Map", "Map")] // fuzzy: not yet checked by a translator
    [InlineData("Shop", "Shop")] // not translated yet
    [InlineData("Unknown", "Unknown")]
    [InlineData("", "")]
    public void Russian_shows_what_the_table_translates_and_english_for_the_rest(string english, string shown)
        => Assert.Equal(shown, TextCatalog.Russian(Russian).Translate(english));

    [Fact]
    public void Content_is_found_by_its_identifier_even_after_its_english_changed()
    {
        var catalog = TextCatalog.Russian(Russian);
        Assert.Equal("Всё в синем", catalog.TranslateContent("mission.3.name", "Feeling blue today"));
        Assert.Equal("Feeling blue", catalog.TranslateContent("mission.4.name", "Feeling blue"));
        // A content text is no interface message, and the other way round.
        Assert.Equal("Feeling blue", catalog.Translate("Feeling blue"));
    }

    [Theory]
    [InlineData("Time to restore life: {time}", "Time to restore life: 04:12")]
    [InlineData("{time} and {time}", "04:12 and 04:12")]
    [InlineData("{other} stays", "{other} stays")]
    [InlineData("{unclosed", "{unclosed")]
    [InlineData("no placeholder", "no placeholder")]
    public void Named_placeholders_are_filled_and_unknown_ones_left_as_written(string message, string expected)
        => Assert.Equal(expected, Texts.Fill(message, [("time", "04:12")]));

    [Fact]
    public void The_pseudo_language_marks_every_table_message_and_leaves_the_rest_unmarked()
    {
        var pseudo = TextCatalog.Pseudo(Russian);

        var play = pseudo.Translate("Play");
        Assert.True(PseudoText.IsMarked(play));
        Assert.False(PseudoText.IsMarked(pseudo.Translate("Not in the table")));
        // Untranslated and fuzzy messages are in the table all the same.
        Assert.True(PseudoText.IsMarked(pseudo.Translate("Shop")));
        Assert.True(PseudoText.IsMarked(pseudo.TranslateContent("mission.3.name", "Feeling blue")));
        Assert.False(PseudoText.IsMarked(pseudo.TranslateContent("mission.9.name", "Cosy scarves")));
    }

    [Theory]
    [InlineData("Time to restore life: {time}")]
    [InlineData("<b>Play</b> now")]
    [InlineData("Well done!")]
    public void Pseudo_text_is_accented_bracketed_forty_percent_longer_and_keeps_placeholders_and_markup(string english)
    {
        var pseudo = PseudoText.Of(english);

        Assert.StartsWith("[", pseudo);
        Assert.EndsWith("]", pseudo);
        Assert.True(pseudo.Length - 2 >= english.Length * 1.4, pseudo);
        foreach (var kept in new[] { "{time}", "<b>", "</b>" }.Where(english.Contains))
            Assert.Contains(kept, pseudo);
        Assert.DoesNotContain("a", pseudo.Replace("{time}", "").Replace("<b>", "").Replace("</b>", ""));
    }

    [Theory]
    [InlineData("[Þļåý]", true)]
    [InlineData("[Ĺívéš] 3 [ĺéƒť]", true)]
    [InlineData("42 / 7", true)]
    [InlineData("Play", false)]
    [InlineData("[Þļåý] now", false)]
    public void A_shown_text_is_marked_when_every_letter_is_inside_brackets(string shown, bool marked)
        => Assert.Equal(marked, PseudoText.IsMarked(shown));

    [Theory]
    [InlineData("ru_RU.UTF-8", null, "ru")]
    [InlineData("en_GB.UTF-8", "ru_RU.UTF-8", "ru")] // LC_ALL wins over LANG
    [InlineData("ru_RU.UTF-8", "C", null)]
    [InlineData("ru", null, "ru")]
    [InlineData("rus_XX", null, null)]
    [InlineData(null, null, null)]
    public void The_system_locale_names_russian_through_lc_all_or_lang(string? lang, string? lcAll, string? expected)
    {
        var environment = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll };
        Assert.Equal(expected, GameLanguage.FromLocale(name => environment.GetValueOrDefault(name))?.Code);
    }
}
