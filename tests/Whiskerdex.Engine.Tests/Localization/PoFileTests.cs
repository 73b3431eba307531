using Whiskerdex.Engine.Localization;

namespace Whiskerdex.Engine.Tests.Localization;

public class PoFileTests
{
    private const string Table = """
        # A translator's comment
        msgid ""
        msgstr ""
        "Language: ru\n"

        #: screens/start
        msgid "Play"
        msgstr "Играть"

        msgid "Say \"hi\"\n"
        "and go"
        msgstr "Скажи «привет»\n"
        "и иди"

        msgctxt "mission.3.name"
        msgid "Feeling blue"
        msgstr "Всё в синем"

        msgid "{count} life"
        msgid_plural "{count} lives"
        msgstr[0] "{count} жизнь"
        msgstr[1] "{count} жизни"
        msgstr[2] "{count} жизней"

        #, fuzzy
        msgid "Map"
        msgstr "Карта?"

        msgid "Untranslated"
        msgstr ""
        """;

    [Fact]
    public void Reads_messages_with_contexts_continued_strings_escapes_plurals_and_flags()
    {
        var file = PoFile.Parse("ru.po", Table);

        Assert.Equal("Language: ru\n", file.Header);
        Assert.Equal(["Play", "Say \"hi\"\nand go", "Feeling blue", "{count} life", "Map", "Untranslated"], file.Entries.Select(entry => entry.Id));
        Assert.Equal("Скажи «привет»\nи иди", file.Entries[1].Translations.Single());
        Assert.Equal("mission.3.name", file.Entries[2].Context);
        Assert.Null(file.Entries[0].Context);
        Assert.Equal("{count} lives", file.Entries[3].IdPlural);
        Assert.Equal(["{count} жизнь", "{count} жизни", "{count} жизней"], file.Entries[3].Translations);
        Assert.True(file.Entries[4].Fuzzy);
        Assert.False(file.Entries[3].Fuzzy);
        Assert.False(file.Entries[5].IsTranslated);
        Assert.Equal(7, file.Entries[0].Line);
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b", 2, "quoted string")]
    [InlineData("msgid \"a\"\nmsgstr \"b\\q\"", 2, "unknown escape")]
    [InlineData("msgstr \"b\"", 1, "msgstr before msgid")]
    [InlineData("msgid \"a\"\n\nmsgid \"b\"\nmsgstr \"c\"", 3, "msgid given twice")]
    [InlineData("msgid \"a\"\nmsgstr[0] \"x\"\nmsgstr[2] \"z\"", 1, "skips a plural form")]
    [InlineData("\"stray\"", 1, "continues no field")]
    [InlineData("msgid \"a\"\nmsgtext \"b\"", 2, "unknown keyword")]
    public void A_malformed_table_names_the_file_the_line_and_the_problem(string text, int line, string problem)
    {
        var error = Assert.Throws<PoFormatException>(() => PoFile.Parse("Locale/ru.po", text));

        Assert.Equal(line, error.LineNumber);
        Assert.StartsWith($"Locale/ru.po line {line}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
