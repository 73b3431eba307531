/*
 * Checks --content through child processes, from their exit codes and error output. One test
 * builds a reduced container and shows that the game plays it, one hands over an unreadable
 * container, and one gives the option to a verb that refuses it. The containers and data folders
 * all lie in one temporary folder, removed after each test.
 */
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Desktop.Tests.Launch;

/// <summary>--content FILE: the run plays that container instead of the installed one.</summary>
public sealed class ContentOptionTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Data => folder.File("data");

    /// <summary>The installed content with episode 1 cut down to its second mission.</summary>
    private string ContentWithoutMissionOne()
    {
        var installed = Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "Configs");
        var library = LibraryLoader.FromConfigsData(LibraryLoader.LoadConfigsData(installed)!);
        // Missions are listed by identifier, so a list of 1, 2, 3 becomes just 2. Single throws if
        // episode 1 is absent or doubled.
        library.episodes.episodes.Single(episode => episode.ID == 1).missions.RemoveAll(mission => mission != 2);
        LibraryLoader.SaveConfigsData(folder.Path, LibraryLoader.ToConfigsData(library));
        return folder.File(LibraryLoader.CONFIGS_FILE);
    }

    [Fact]
    public void The_run_plays_the_named_container()
    {
        // The control run: mission 1 starts without an error from the installed content, so the
        // error in the second run comes from the chosen container.
        var installed = GameProcess.Run("--headless", "--mission", "1", "--frames", "20", "--data-dir", folder.File("installed"));
        var chosen = GameProcess.Run("--headless", "--content", ContentWithoutMissionOne(), "--mission", "1", "--frames", "20", "--data-dir", Data);

        Assert.True(installed.ExitCode == 0 && !installed.Errors.Contains("error:"), installed.Errors);
        // An unknown mission is reported as an error but does not fail the run, so only the
        // message tells the two containers apart.
        Assert.Equal(0, chosen.ExitCode);
        Assert.Contains("error: --mission 1: episode 1 has no mission with that identifier", chosen.Errors);
    }

    [Theory]
    [InlineData("missing", "cannot be read")]
    [InlineData("truncated", "at byte")]
    public void A_container_that_cannot_be_read_is_damaged_content_named_in_one_error(string damage, string reason)
    {
        // In the "missing" case nothing is written to this path, so the game is given a file that
        // does not exist.
        var file = folder.File("content.bytes");
        if (damage == "truncated")
        {
            var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Assets", "Resources", "Configs", LibraryLoader.CONFIGS_FILE));
            // Integer division keeps the first half: 1001 bytes would leave 500.
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        }

        var run = GameProcess.Run("--headless", "--content", file, "--data-dir", Data);

        Assert.Equal(1, run.ExitCode);
        var error = Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
        Assert.False(File.Exists(Path.Combine(Data, "save.bin")), "a save was written without content");
    }

    [Fact]
    public void Verbs_that_read_no_packaged_content_refuse_the_option()
    {
        // The container is never created, yet the expected exit code is 2 for a refused option,
        // not the 1 that unreadable content gives.
        var run = GameProcess.Run("build-content", "--content", folder.File("content.bytes"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("build-content does not take --content", run.Errors);
    }
}
