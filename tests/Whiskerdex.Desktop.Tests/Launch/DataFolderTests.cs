/*
 * Covers how the game finds its data folder and what it does when the folder, or a file in it,
 * cannot be used. The path rule is tested in-process with a made-up environment; the other tests
 * start the game on a prepared folder and read its exit code and error output. An unusable folder
 * ends the run with code 2, while a bad side file only brings a message and the run still ends
 * with 0.
 */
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
        // The expected paths follow the Linux rules, so on other systems the cases pass without
        // checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["WHISKERDEX_DATA_DIR"] = variable, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in as a function, so the real environment is neither read nor
        // changed. The cases give the order: the game's own variable wins over XDG_DATA_HOME, and
        // HOME with .local/share is used when both are null.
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
        // For "a-file/data" the parent is a regular file, so the folder cannot be created; for
        // "a-file" the path itself is the file.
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
        // Dropping empty entries removes the piece after the final newline, so Single proves that
        // the message is the whole error output, with no stack trace behind it.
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
    public void A_log_file_that_cannot_be_opened_here_a_link_to_the_full_device_is_one_warning_and_the_run_still_exits_0()
    {
        if (!File.Exists("/dev/full"))
            return;
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        // /dev/full can be opened, but each write to it fails as on a full disk.
        File.CreateSymbolicLink(Path.Combine(data, "whiskerdex.log"), "/dev/full");

        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.Errors.Split('\n'), line => line.StartsWith("warning: the log file", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    /// <summary>
    /// Opening a pipe for reading blocks until something opens it for writing, which is how a side
    /// file could hang the game. Waiting for mkfifo makes sure the pipe exists before the run
    /// starts.
    /// </summary>
    private static void MakePipe(string path) => System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();

    [Fact]
    public void Pipes_and_links_in_place_of_the_side_files_neither_hang_the_run_nor_write_outside_the_folder()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var outside = folder.File("outside.txt");
        File.WriteAllText(outside, "outside");
        foreach (var pipe in new[] { "settings.json", "analytics.jsonl", "notifications.json", "test-store-pending.txt" })
            MakePipe(Path.Combine(data, pipe));
        // Every link leads to the same outside file, so a write through any of them would change
        // its text.
        foreach (var link in new[] { "whiskerdex.log", "save.bin.tmp", "notifications.json.tmp" })
            File.CreateSymbolicLink(Path.Combine(data, link), outside);

        var run = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.Equal("outside", File.ReadAllText(outside));
        Assert.Contains("settings.json is not a regular file", run.Errors);
        Assert.Contains("whiskerdex.log is a symbolic link", run.Errors);
        // File.Exists follows a link to its target, while LinkTarget looks at the entry itself;
        // together they show that neither a file nor a dangling link is left.
        Assert.False(File.Exists(Path.Combine(data, "save.bin.tmp")) || new FileInfo(Path.Combine(data, "save.bin.tmp")).LinkTarget is not null);
        Assert.True(File.Exists(Path.Combine(data, "save.bin")));
    }
}
