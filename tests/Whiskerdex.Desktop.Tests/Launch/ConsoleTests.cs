/*
 * Runs the game headless as a child process and compares what it prints on its error stream with
 * what it writes to whiskerdex.log in its data folder.
 */
namespace Whiskerdex.Desktop.Tests.Launch;

public sealed class ConsoleTests
{
    /// <summary>
    /// Fixes the variable at 0 for each run here, so a value set in the shell that runs the tests
    /// does not decide the outcome.
    /// </summary>
    private static readonly Dictionary<string, string> Quiet = new() { ["WHISKERDEX_VERBOSE"] = "0" };

    [Fact]
    public void A_normal_run_prints_nothing_and_the_log_file_keeps_every_line()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");

        var run = GameProcess.Run(Quiet, "--headless", "--frames", "60", "--data-dir", data);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Errors);
        var log = File.ReadAllText(Path.Combine(data, "whiskerdex.log"));
        Assert.Contains("info: Scene 'Start' loaded", log);
        Assert.Contains("info: OnInitialized: PASS", log);
        Assert.Contains("info: No time-service address is configured; using the device clock.", log);
    }

    [Fact]
    public void Verbose_prints_the_log_lines_and_real_problems_are_printed_without_it()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;

        var verbose = GameProcess.Run(Quiet, "--headless", "--frames", "60", "--data-dir", data, "--verbose");
        // Spoils the settings between the runs: the second one, in the same folder but without
        // --verbose, must name settings.json and still print no info lines.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ not json");
        var broken = GameProcess.Run(Quiet, "--headless", "--frames", "5", "--data-dir", data);

        Assert.Contains("info: Scene 'Start' loaded", verbose.Errors);
        Assert.Contains("info: OnInitialized: PASS", verbose.Errors);
        Assert.Contains("settings.json", broken.Errors);
        Assert.DoesNotContain("info:", broken.Errors);
    }
}
