/*
 * Runs the validate-content verb as a child process on a temporary content root holding copies of
 * the repository's Configs and sprites. Tests plant faults with Edit and then read the problems
 * from standard output and the total from standard error. Problems give exit code 1, warnings
 * alone give 0 and a refused command line gives 2. Two tests run the same check with one worker
 * and with three, and demand identical output.
 */
using System.Text.Json.Nodes;
using Whiskerdex.Authoring.ContentCheck;
using Whiskerdex.Authoring.Runner;
using Whiskerdex.Authoring.Simulation.Person;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests.Verbs;

public sealed class ValidateContentVerbTests : IDisposable
{
    private readonly TempFolder root = new();
    private readonly string repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;

    /// <summary>
    /// The packed container is not copied; the forecast test adds it itself because it needs a root
    /// without problems.
    /// </summary>
    public ValidateContentVerbTests()
    {
        Copy(Path.Combine(repository, "Configs"), root.File("Configs"));
        Copy(Path.Combine(repository, "Assets", "Sprites"), root.File(Path.Combine("Assets", "Sprites")));
    }

    public void Dispose() => root.Dispose();

    [Fact]
    public void Prints_one_line_per_problem_and_fails()
    {
        // The expected message says tags[3] because the part already has three tags and the added
        // one lands at index 3.
        Edit(CatEditorLibraryLoader.PARTS_FILE, json => json["parts"]![0]!["tags"]!.AsArray().Add(999));
        // Index 2 is the third mission; its first group of cats is replaced by the single unknown
        // id 77.
        Edit(CatEditorLibraryLoader.MISSSIONS_FILE, json => json["missions"]![2]!["cats"]![0]!["cats"] = new JsonArray(77));

        var run = GameProcess.Run("validate-content", "--content-root", root.Path, "--runs", "2");

        Assert.Equal(1, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("Configs/library_parts_bin.json: part 1 \"red top hat\": tags[3]: tag 999 does not exist", lines);
        Assert.Contains("Configs/library_missions_bin.json: mission 3 \"Feeling blue\": cats[0].cats[0]: cat 77 does not exist", lines);
        // Standard output must hold problems and nothing else, since its line count has to equal
        // the total given on standard error.
        Assert.Contains($"{lines.Length} problem(s)", run.Errors);
    }

    [Fact]
    public void With_progress_each_step_is_a_progress_line_and_each_problem_a_line_of_json()
    {
        Edit(CatEditorLibraryLoader.PARTS_FILE, json => json["parts"]![0]!["tags"]!.AsArray().Add(999));

        var run = GameProcess.Run("validate-content", "--content-root", root.Path, "--runs", "1", "--progress");

        Assert.Equal(1, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Lines that are not progress parse to null and are dropped by OfType; the same trick
        // below picks out the result lines.
        var steps = lines.Select(ChildLines.ParseProgress).OfType<ChildProgress>().ToList();
        Assert.Equal(0, steps[0].Done);
        Assert.Equal(steps[^1].Total, steps[^1].Done);
        Assert.True(steps[^1].Total > 2);
        // After the opening 0 the count must rise by exactly one per step: four steps read 0, 1,
        // 2, 3, with no gap or repeat.
        Assert.Equal(Enumerable.Range(1, steps.Count - 1), steps.Skip(1).Select(step => step.Done));
        Assert.Contains(steps, step => step.Label == "playing mission 1 \"Hats on\"");
        var problems = lines.Select(ChildLines.ParseResult).OfType<string>().Select(ContentProblemJson.Read).ToList();
        Assert.Contains(new ContentProblem("Configs/library_parts_bin.json", "part 1 \"red top hat\"", "tags[3]", "tag 999 does not exist"), problems);
        // A null would mean that a result line could not be read back as a problem.
        Assert.DoesNotContain(null, problems);
    }

    [Fact]
    public void Workers_find_what_one_process_finds_in_the_same_order()
    {
        // One mission too short to win, one that forgives every guess: both found only by playing.
        Edit(CatEditorLibraryLoader.MISSSIONS_FILE, json =>
        {
            json["missions"]![1]!["time"] = 2;
            json["missions"]![4]!["availableMistakes"] = 99;
        });
        string[] check = ["validate-content", "--content-root", root.Path, "--runs", "12"];

        var alone = GameProcess.Run([.. check, "--workers", "1"]);
        var shared = GameProcess.Run([.. check, "--workers", "3"]);

        Assert.Equal(1, alone.ExitCode);
        // Both planted faults must show up in the single-process run first; otherwise two equally
        // empty outputs would pass as equal.
        Assert.Contains(": time: ", alone.Output);
        Assert.Contains(": availableMistakes: ", alone.Output);
        Assert.Equal(alone.Output, shared.Output);
        Assert.Equal(alone.ExitCode, shared.ExitCode);
    }

    [Fact]
    public void Workers_forecast_what_one_process_forecasts()
    {
        // With the package up to date nothing is wrong, so every mission's forecast is weighed against a
        // band so narrow that many missions leave it.
        var package = Path.Combine("Assets", CatEditorLibraryLoader.CONFIGS_FOLDER, LibraryLoader.CONFIGS_FILE);
        Directory.CreateDirectory(Path.GetDirectoryName(root.File(package))!);
        // Copied from the repository unchanged, so it matches the copied Configs as long as the
        // repository's own package is up to date.
        File.Copy(Path.Combine(repository, package), root.File(package));
        File.WriteAllText(root.File(PersonModelSettings.FILE_NAME),
            """{"Band": {"FirstMissionAtLeast": 0.99, "AnyMissionAtLeast": 0.9, "LargestStep": 0.02}}""");
        string[] check = ["validate-content", "--content-root", root.Path, "--runs", "24"];

        var alone = GameProcess.Run([.. check, "--workers", "1"]);
        var shared = GameProcess.Run([.. check, "--workers", "3"]);

        // Leaving the band only warns, so the run still succeeds.
        Assert.True(alone.ExitCode == 0, alone.Errors);
        // At least four warnings are required, so that the comparison below has forecasts from
        // several missions to tell apart.
        Assert.True(alone.Output.Split('\n').Count(line => line.StartsWith("warning: ", StringComparison.Ordinal)) > 3, alone.Output + alone.Errors);
        Assert.Equal(alone.Output, shared.Output);
        Assert.Equal(alone.ExitCode, shared.ExitCode);
    }

    /// <summary>
    /// The cases are a number below the minimum, an option without its value and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--runs", "0")]
    [InlineData("--seed")]
    [InlineData("--strict")]
    public void A_wrong_command_line_is_refused(params string[] arguments)
    {
        var run = GameProcess.Run(["validate-content", .. arguments]);

        Assert.Equal(2, run.ExitCode);
    }

    /// <summary>
    /// Parses the file, lets the caller change the tree in place and writes it back. The path is
    /// relative to the temporary root, so the repository's files stay untouched.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        var path = root.File(file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        change(json);
        File.WriteAllText(path, json.ToJsonString());
    }

    /// <summary>
    /// Copies the files of the whole tree, creating folders as needed; empty folders are not
    /// carried over. File.Copy throws if the target exists, so the destination must be fresh.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
