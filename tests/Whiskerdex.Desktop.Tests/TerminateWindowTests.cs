/*
 * Starts a windowed game, sends it SIGTERM and checks that it exits with 0 and leaves its stats
 * report, save and window state on disk.
 */
namespace Whiskerdex.Desktop.Tests;

public class TerminateWindowTests
{
    [WindowFact]
    public void SIGTERM_closes_the_window_as_a_close_would_writing_the_save_and_the_report()
    {
        using var folder = new TempFolder();
        var report = folder.File("stats.json");
        using var game = PlayerSession.Start(folder.File("data"), "--stats", report);

        // The signal must wait for this line; sent earlier, it could hit a process that is still
        // starting up.
        game.WaitForLog("Scene 'Start' loaded");
        game.Terminate();
        var exit = game.WaitForExit(20);

        Assert.True(exit == 0, $"exit {exit}: {game.Report}");
        Assert.True(File.Exists(report), game.Report);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "save.bin")));
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "window.json")));
    }
}
