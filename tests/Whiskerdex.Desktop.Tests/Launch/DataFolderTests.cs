using Whiskerdex.Desktop.Launch;
using Whiskerdex.Engine;

namespace Whiskerdex.Desktop.Tests.Launch;

public sealed class DataFolderTests
{
    // Players' saves live in this folder: the game's identity must keep naming it so.
    [Theory]
    [InlineData(null, "/xdg", "/home/p", "/xdg/Whiskerdex")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/Whiskerdex")]
    [InlineData("/chosen", "/xdg", "/home/p", "/chosen")]
    public void The_game_keeps_its_players_data_folder(string? variable, string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["WHISKERDEX_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolders.ResolvePersistentPath(DesktopApp.Identity, null, name => environment.GetValueOrDefault(name)));
    }

    [Theory]
    [InlineData("option", "a-file", "it is a file")]
    [InlineData("option", "a-file/data", "it cannot be created")]
    [InlineData("variable", "a-file", "it is a file")]
    public void A_data_folder_that_cannot_be_used_is_named_with_the_reason_and_exit_code_2(string how, string name, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("a-file"), "not a folder");
        var dataDir = Path.Combine(folder.Path, name);
        var environment = new Dictionary<string, string>();
        var args = new List<string> { "--headless", "--frames", "2" };
        if (how == "option")
        {
            args.AddRange(["--data-dir", dataDir]);
        }
        else
        {
            environment["WHISKERDEX_DATA_DIR"] = dataDir;
        }

        var run = GameProcess.Run(environment, [.. args]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The data folder '{dataDir}' cannot be used: {reason}", line);
    }

    [Fact]
    public void An_empty_data_dir_option_is_refused_instead_of_meaning_the_default_folder()
    {
        var run = GameProcess.Run("--headless", "--frames", "2", "--data-dir", "");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("--data-dir needs a folder, not an empty text.", run.Errors.Trim());
    }

    [Fact]
    public void A_log_file_on_a_full_disk_is_one_warning_and_the_run_still_exits_0()
    {
        if (!File.Exists("/dev/full"))
            return;
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.CreateSymbolicLink(Path.Combine(data, "whiskerdex.log"), "/dev/full");

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("warning: the log file", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }
}
