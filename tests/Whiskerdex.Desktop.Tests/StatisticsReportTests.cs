/*
 * Runs the game headless with --stats twice, once with a path that can be written and once with
 * one that cannot. The first report is parsed and checked; the second run must still succeed and
 * name the path on standard error.
 */
using System.Text.Json;

namespace Whiskerdex.Desktop.Tests;

public class StatisticsReportTests
{
    [Fact]
    public void A_headless_run_writes_the_report_and_an_unwritable_path_is_named_without_failing_the_run()
    {
        using var folder = new TempFolder();
        var report = folder.File("stats.json");
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");

        var written = GameProcess.Run("--headless", "--frames", "20", "--data-dir", folder.File("data"), "--stats", report);
        // The parent of this path is an ordinary file, so the report cannot be created there.
        var refused = GameProcess.Run("--headless", "--frames", "5", "--data-dir", folder.File("data"), "--stats", Path.Combine(blocked, "stats.json"));

        Assert.True(written.ExitCode == 0, written.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var start = Assert.Single(json.RootElement.GetProperty("scenes").EnumerateArray());
        Assert.Equal("Start", start.GetProperty("name").GetString());
        // Matches --frames 20: each frame of the run is counted for the one scene.
        Assert.Equal(20, start.GetProperty("frames").GetInt32());
        Assert.True(start.GetProperty("cpuMsPerFrame").GetDouble() > 0);
        Assert.Equal(0, refused.ExitCode);
        Assert.Contains($"could not be written to {Path.Combine(blocked, "stats.json")}", refused.Errors);
    }
}
