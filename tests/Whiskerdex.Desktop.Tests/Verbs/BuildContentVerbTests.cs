/*
 * Runs the build-content verb inside the test process on a temporary copy of the repository's
 * Configs folder, which tests may damage freely. A good build must leave the container under
 * Assets/Resources; refused content must give exit code 1 and leave that folder absent. Arguments
 * the verb cannot use surface as a LaunchException instead of an exit code.
 */
using Whiskerdex.Desktop.Launch;
using Whiskerdex.Desktop.Verbs;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests.Verbs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class BuildContentVerbTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("whiskerdex-build-content-").FullName;

    /// <summary>
    /// Copies only Configs, so Assets/Resources does not exist beforehand and its presence later
    /// proves that something was written.
    /// </summary>
    public BuildContentVerbTests()
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;
        var configs = Directory.CreateDirectory(Path.Combine(root, "Configs")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(repository, "Configs")))
            File.Copy(file, Path.Combine(configs, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Goes through the same option parsing as a launch, so an exception from parsing reaches the
    /// test as well.
    /// </summary>
    private int Run(params string[] args) => VerbTable.Find("build-content")!.Run(LaunchOptions.Parse(["build-content", .. args]));

    [Fact]
    public void BuildsTheContainerOfTheContentRoot()
    {
        Assert.Equal(0, Run("--content-root", root));

        Assert.True(File.Exists(Path.Combine(root, "Assets", "Resources", "Configs", "configs.bytes")));
    }

    [Fact]
    public void ContentThatDoesNotParseFailsAndWritesNothing()
    {
        // The array is never closed, which makes the file invalid JSON.
        File.WriteAllText(Path.Combine(root, "Configs", "library_tags_bin.json"), "{ \"tags\": [ }");

        Assert.Equal(1, Run("--content-root", root));

        Assert.False(Directory.Exists(Path.Combine(root, "Assets", "Resources")));
    }

    /// <summary>
    /// Two names lead out of the sprites folder, one by climbing and one by an absolute path; the
    /// other two hold a bell character and a line break.
    /// </summary>
    [Theory]
    [InlineData("../../../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("parts/base\u0007bell")]
    [InlineData("parts/two\nlines")]
    public void ArtNamesOutsideTheSpritesFolderOrWithControlCharactersAreRefusedAndNothingIsWritten(string art)
    {
        var parts = Path.Combine(root, "Configs", "library_parts_bin.json");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(parts))!;
        // Changing one part's art is enough: a single bad name must stop the whole build.
        json["parts"]![0]!["art"] = art;
        File.WriteAllText(parts, json.ToJsonString());

        Assert.Equal(1, Run("--content-root", root));

        Assert.False(Directory.Exists(Path.Combine(root, "Assets", "Resources")));
    }

    [Fact]
    public void A_key_given_twice_in_one_object_is_refused_naming_the_file_and_line_and_nothing_is_written()
    {
        var tags = Path.Combine(root, "Configs", "library_tags_bin.json");
        // The second "name" stands on the fourth line of this text, which is the line number
        // expected below.
        File.WriteAllText(tags, "{\n  \"tags\": [\n    { \"name\": \"red\",\n      \"name\": \"blue\" }\n  ]\n}\n");
        var errors = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the assertion fails.
        Console.SetError(errors);
        try
        {
            Assert.Equal(1, Run("--content-root", root));
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Contains("library_tags_bin.json", errors.ToString());
        Assert.Contains("line 4: the key \"name\" is given twice in one object", errors.ToString());
        Assert.False(Directory.Exists(Path.Combine(root, "Assets", "Resources")));
    }

    [Theory]
    [InlineData("--content-root")]
    [InlineData("--force")]
    public void OtherArgumentsAreRefused(string argument)
    {
        Assert.Throws<LaunchException>(() => Run(argument));
    }
}
