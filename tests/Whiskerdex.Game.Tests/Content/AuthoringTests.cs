/*
 * Checks how the authoring library, a set of JSON files under Configs, is read and written by
 * CatEditorLibraryLoader. Tests that touch files work in their own TempContentFolder: they load
 * from it or save to it, damage one file or one in-memory value, and then compare libraries, file
 * text or error messages. Failed loads must say which file, section, line or record is at fault,
 * and failed saves must leave the folder as it was. The last two tests cover ContentRoot, which
 * decides which folder counts as the repository and so where the files are looked for.
 */
using Library;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Tests.ContentLibrary;

namespace Whiskerdex.Game.Tests.Content;

public class AuthoringTests
{
    [Fact]
    public void WholePlaceholderLibrarySurvivesTheJsonForm()
    {
        using var temp = new TempContentFolder();
        var library = CatEditorLibraryLoader.Load(Repository.Authoring);
        // A version set by hand ties the text of the version file below to this save.
        library.version = 41;

        CatEditorLibraryLoader.Save(library, temp.Folder);
        var loaded = CatEditorLibraryLoader.Load(temp.Folder);

        MessageAssert.SameLibrary(library, loaded);
        // The version file holds the bare number, with no object around it.
        Assert.Equal("41", File.ReadAllText(temp.PathOf(CatEditorLibraryLoader.VERSION_FILE)));
        // Trim drops a trailing line break, so a break that is still found lies inside the text:
        // the JSON is spread over several lines and not packed into one.
        Assert.Contains('\n', File.ReadAllText(temp.PathOf(CatEditorLibraryLoader.CATS_FILE)).Trim());
    }

    /// <summary>
    /// Reads the saved files with System.Text.Json instead of the project's own reader, so a quirk
    /// shared by the project's writer and reader cannot hide here.
    /// </summary>
    [Fact]
    public void SavedFilesAreReadByStandardJsonTooAndKeepSchemaNames()
    {
        using var temp = new TempContentFolder();
        CatEditorLibraryLoader.Save(CatEditorLibraryLoader.Load(Repository.Authoring), temp.Folder);

        using var shops = System.Text.Json.JsonDocument.Parse(File.ReadAllText(temp.PathOf(CatEditorLibraryLoader.SHOP_FILE)));
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(temp.PathOf(CatEditorLibraryLoader.GLOBAL_SETTING_FILE)));

        var firstShop = shops.RootElement.GetProperty("shops")[0];
        Assert.Equal("CURRENCY_SOFT", firstShop.GetProperty("slots")[0].GetProperty("goods").GetProperty("type").GetString());
        // The amount is a JSON string, as the protobuf JSON mapping writes 64-bit integers;
        // GetString would throw on a number token.
        Assert.Equal("500", firstShop.GetProperty("slots")[0].GetProperty("goods").GetProperty("lval").GetString());
        // The key must be the schema's regen_config, not the C# property name RegenConfig.
        Assert.True(settings.RootElement.GetProperty("currenciesInfo")[1].TryGetProperty("regen_config", out _));
    }

    [Fact]
    public void SaveOverALongerFileLeavesOnlyTheNewContent()
    {
        using var temp = new TempContentFolder();
        var path = temp.PathOf(CatEditorLibraryLoader.STORY_FILE);
        // The old file is 10,002 characters long, far more than the new text. A writer that
        // overwrote from the start without truncating would leave spaces and the closing braces
        // behind, and the exact comparison below would fail.
        File.WriteAllText(path, new string(' ', 10_000) + "{}");
        var story = new lib_story.LibStory { name = "Short" };

        temp.Folder.WriteMessage(CatEditorLibraryLoader.STORY_FILE, story);

        Assert.Equal(ProtoJson.Format(story), File.ReadAllText(path));
    }

    /// <summary>
    /// Saving has to be all or nothing: one section that cannot be written must keep the sections
    /// before it from reaching the disk.
    /// </summary>
    [Fact]
    public void LibraryThatCannotBeWrittenLeavesEveryFileAsItWas()
    {
        using var temp = new TempContentFolder();
        // Maps each file path to its text, so the comparison at the end notices a changed, added
        // or deleted file alike.
        var before = Directory.GetFiles(Path.Combine(temp.Root, "Configs")).ToDictionary(file => file, File.ReadAllText);
        var library = CatEditorLibraryLoader.Load(temp.Folder);
        // A valid change in another section. If files were written one by one as they were
        // formatted, this name would reach the tags file before the failure and show up in the
        // comparison.
        library.tags.tags[0].name = "changed";
        // The global settings are written last; an enumeration value outside its enumeration fails them.
        library.globalSetting.currenciesInfo[0].type = (lib_enums.CurrencyType)9;

        Assert.Throws<InvalidOperationException>(() => CatEditorLibraryLoader.Save(library, temp.Folder));

        Assert.Equal(before, Directory.GetFiles(Path.Combine(temp.Root, "Configs")).ToDictionary(file => file, File.ReadAllText));
    }

    [Theory]
    // 120 levels pass the nesting limits of both the binary decoder and the JSON reader.
    [InlineData(120, "json")]
    [InlineData(120, "container")]
    public void ContentNestedDeeperThanTheReadersTakeIsRefusedByTheWritersAndNothingIsWritten(int levels, string form)
    {
        using var temp = new TempContentFolder();
        var library = CatEditorLibraryLoader.Load(temp.Folder);
        var condition = new Condition { type = lib_enums.LogicOperation.LO_TAG, tag = 1 };
        for (var i = 0; i < levels; i++)
        {
            // Wraps the condition built so far in one more LO_NOT per pass, from the inside out.
            // With 120 levels the result is 120 nested LO_NOT conditions around the single LO_TAG
            // leaf.
            var parent = new Condition { type = lib_enums.LogicOperation.LO_NOT };
            parent.conditions.Add(condition);
            condition = parent;
        }
        library.missions.missions[0].objectives = condition;
        var before = Directory.GetFiles(Path.Combine(temp.Root, "Configs")).ToDictionary(file => file, File.ReadAllText);

        // The two forms fail in different calls: Save refuses while writing JSON, ToConfigsData
        // while building the container sections. Both must throw ContentException, and the message
        // names the JSON file in one case and the section in the other.
        var error = form == "json"
            ? Assert.Throws<ContentException>(() => CatEditorLibraryLoader.Save(library, temp.Folder))
            : Assert.Throws<ContentException>(() => LibraryLoader.ToConfigsData(library));

        Assert.Contains(form == "json" ? "library_missions_bin.json is not written" : "section missions is not written", error.Message);
        Assert.Equal(before, Directory.GetFiles(Path.Combine(temp.Root, "Configs")).ToDictionary(file => file, File.ReadAllText));
    }

    [Fact]
    public void MissingFileNamesTheFileAndItsPath()
    {
        using var temp = new TempContentFolder();
        File.Delete(temp.PathOf(CatEditorLibraryLoader.MISSSIONS_FILE));

        var error = Assert.Throws<ContentException>(() => CatEditorLibraryLoader.Load(temp.Folder));

        // The message gives the name relative to the content root first and the full path in
        // brackets, so both are fixed here.
        Assert.StartsWith($"Configs/library_missions_bin.json ({temp.PathOf(CatEditorLibraryLoader.MISSSIONS_FILE)}): cannot be read: there is no such file", error.Message);
    }

    [Fact]
    public void FileThatDoesNotParseNamesFileSectionAndLine()
    {
        using var temp = new TempContentFolder();
        File.WriteAllText(temp.PathOf(CatEditorLibraryLoader.TAGS_FILE), "{\n  \"tags\": [\n    { \"name\": 5 }\n  ]\n}\n");

        var error = Assert.Throws<ContentException>(() => CatEditorLibraryLoader.Load(temp.Folder));

        var parse = Assert.IsType<ProtoJsonException>(error.InnerException);
        Assert.StartsWith("Configs/library_tags_bin.json (", error.Message);
        Assert.Contains("section tags: does not parse", error.Message);
        // The outer message must carry the parser's own text as well as keep the exception as its
        // inner one, so a reader who sees just the message loses nothing.
        Assert.Contains(parse.Message, error.Message);
        Assert.Equal(3, parse.Line);
    }

    /// <summary>
    /// A lenient decoder would turn bad bytes into U+FFFD and load a damaged name without
    /// complaint. Each case must instead report the first byte of the bad sequence, even where the
    /// sequence has several bytes.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF }, "line 3, byte 16 (0xFF)")]
    [InlineData(new byte[] { 0xC3 }, "line 3, byte 16 (0xC3)")] // a sequence cut short
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, "line 3, byte 16 (0xED)")] // an encoded surrogate
    public void InvalidUtf8NamesFileAndLineInsteadOfBecomingReplacementCharacters(byte[] bad, string expected)
    {
        using var temp = new TempContentFolder();
        var path = temp.PathOf(CatEditorLibraryLoader.TAGS_FILE);
        byte[] text = [.. "{\n  \"tags\": [\n    { \"name\": \""u8, .. bad, .. "\" }\n  ]\n}\n"u8];
        File.WriteAllBytes(path, text);

        var error = Assert.Throws<ContentException>(() => CatEditorLibraryLoader.Load(temp.Folder));

        Assert.StartsWith($"Configs/library_tags_bin.json ({path}): ", error.Message);
        Assert.Contains($"is not valid UTF-8 at {expected}", error.Message);
    }

    [Theory]
    [InlineData("\"seven\"", "expected a single 32-bit integer")]
    [InlineData("7.5", "expected a single 32-bit integer")]
    [InlineData("\n\n  7 8", "line 3")]
    public void VersionFileMustHoldOneInteger(string text, string expected)
    {
        using var temp = new TempContentFolder();
        File.WriteAllText(temp.PathOf(CatEditorLibraryLoader.VERSION_FILE), text);

        var error = Assert.Throws<ContentException>(() => CatEditorLibraryLoader.Load(temp.Folder));

        Assert.StartsWith("Configs/version.json (", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void RecordWithoutIdentityNamesFileSectionAndRecord()
    {
        using var temp = new TempContentFolder();
        // This is well-formed JSON that fits the schema, so the failure comes from the identity
        // check and not from parsing. The record is named by its index, as it has no identifier to
        // go by.
        File.WriteAllText(temp.PathOf(CatEditorLibraryLoader.PARTS_FILE), "{ \"positions\": [ { \"name\": \"head\" } ] }");

        var error = Assert.Throws<ContentException>(() => CatEditorLibraryLoader.Load(temp.Folder));

        Assert.EndsWith("section parts: part position at index 0 has no libId", error.Message);
        Assert.StartsWith("Configs/library_parts_bin.json (", error.Message);
    }

    [Fact]
    public void RepositoryIsFoundFromAnyFolderBelowIt()
    {
        using var temp = new TempContentFolder();
        // An empty file is enough, because the search goes by the presence of the solution file
        // and not by its content.
        File.WriteAllText(Path.Combine(temp.Root, ContentRoot.SOLUTION_FILE), "");
        var nested = Directory.CreateDirectory(Path.Combine(temp.Root, "src", "bin", "Debug")).FullName;

        // The search starts three folders down and must climb to the root.
        Assert.Equal(temp.Root, ContentRoot.FindRepository(nested));
        Assert.Equal(Path.Combine(temp.Root, "Assets"), ContentRoot.At(temp.Root).ApplicationDataPath);
        Assert.Equal(Path.Combine(temp.Root, "Configs", "version.json"), ContentRoot.At(temp.Root).FullPath(CatEditorLibraryLoader.VERSION_FILE));
        // The search goes upwards and does not look into subfolders. This holds as long as neither
        // the system's temporary folder nor a folder above it contains the solution file.
        Assert.Null(ContentRoot.FindRepository(Path.GetTempPath()));
        Assert.Equal(Path.Combine(temp.Root, "Assets"), ContentRoot.Resolve(temp.Root).ApplicationDataPath);
    }

    [Fact]
    public void WithoutAnOptionTheRepositoryAssetsAreUsedNotTheCopyInBin()
    {
        // States the precondition of the test: it runs from a build folder inside the repository,
        // so Resolve can find the repository by climbing from there.
        Assert.StartsWith(Repository.Root, AppContext.BaseDirectory);
        Assert.Equal(Path.Combine(Repository.Root, "Assets"), ContentRoot.Resolve(null).ApplicationDataPath);
        Assert.Equal(Path.Combine(Repository.Root, "Assets"), CatEditorLibraryLoader.ApplicationDataPath);
    }
}
