/*
 * Runs the game as a child process with the show-window verb and judges it only by its exit code,
 * its standard error and its screenshot. For windows that should open, a few pixels of the picture
 * are sorted into coarse colour classes, so small changes of shade or text do not matter. For bad
 * command lines, the exit code and the message are compared exactly.
 */
using SkiaSharp;

namespace Whiskerdex.Desktop.Tests;

public class MissionWindowsWindowTests
{
    public enum Look
    {
        Green,
        Blue,
        Orange,
        Light,
        Dimmed,
    }

    /// <summary>
    /// Channels are compared with each other, so a shade may vary: (60, 200, 80) is Green because
    /// 200 &gt; 60 + 40 and 200 &gt; 80. Looks can overlap, as (10, 60, 20) passes both Green and
    /// Dimmed. A look without an arm of its own is tested as Dimmed.
    /// </summary>
    private static bool Is(SKColor pixel, Look look) => look switch
    {
        Look.Green => pixel.Green > pixel.Red + 40 && pixel.Green > pixel.Blue,
        Look.Blue => pixel.Blue > pixel.Red + 40 && pixel.Blue > pixel.Green,
        Look.Orange => pixel.Red > 180 && pixel.Red > pixel.Blue + 80 && pixel.Green > pixel.Blue,
        Look.Light => pixel.Red > 200 && pixel.Green > 200 && pixel.Blue > 200,
        _ => pixel.Red < 110 && pixel.Green < 110 && pixel.Blue < 110,
    };

    /// <summary>
    /// Each key is split at its spaces into arguments. The points are tied to the layout, so moving
    /// a button means moving its point.
    /// </summary>
    public static TheoryData<string, (int X, int Y, Look Look)[]> Windows => new()
    {
        // Pixels of the 540x960 window, y down: the dimmed start screen in a corner, then the faces of buttons
        // (beside their captions) and other parts of the panel.
        { "preview --mission 1", [(10, 10, Look.Dimmed), (100, 160, Look.Light), (135, 785, Look.Green)] },
        { "pause", [(10, 950, Look.Dimmed), (270, 588, Look.Green), (160, 740, Look.Blue), (375, 740, Look.Orange)] },
        { "won --stars 1", [(10, 10, Look.Dimmed), (165, 255, Look.Orange), (135, 678, Look.Green), (135, 770, Look.Blue)] },
        { "lost", [(10, 10, Look.Dimmed), (135, 515, Look.Orange), (405, 607, Look.Green), (135, 750, Look.Blue)] },
        { "tutorial --page 1", [(10, 10, Look.Dimmed), (135, 722, Look.Green), (140, 300, Look.Light)] },
    };

    [WindowTheory]
    [MemberData(nameof(Windows))]
    public void Each_mission_window_opens_over_the_start_screen_with_its_panel_and_buttons(string window, (int X, int Y, Look Look)[] points)
    {
        using var folder = new TempFolder();
        var shot = folder.File("window.png");

        var run = GameProcess.Run(["show-window", .. window.Split(' '), "--frames", "120", "--screenshot", shot, "--data-dir", folder.File("data")]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // A run can exit with 0 and still have reported an error, so its lines are checked too.
        Assert.DoesNotContain(run.Errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
        using var image = SKBitmap.Decode(shot);
        foreach (var (x, y, look) in points)
            Assert.True(Is(image.GetPixel(x, y), look), $"{window}: ({x}, {y}) is {image.GetPixel(x, y)}, not {look}");
    }

    [Theory]
    [InlineData("show-window", "show-window needs the window to open: one of preview, pause, won, lost, tutorial, shop, lives, time-booster, life-booster.")]
    [InlineData("show-window store", "show-window needs the window to open: one of preview, pause, won, lost, tutorial, shop, lives, time-booster, life-booster.")]
    [InlineData("show-window won --stars many", "--stars needs a whole number of at least 0, not 'many'.")]
    [InlineData("show-window lost --loud", "Unknown argument '--loud'; see --help.")]
    [InlineData("show-window pause --headless", "show-window is for looking at; it cannot run with --headless.")]
    public void Bad_show_window_lines_say_what_is_wrong(string line, string message)
    {
        var run = GameProcess.Run(line.Split(' '));
        Assert.Equal(2, run.ExitCode);
        // The whole trimmed error output must match, so one extra line fails the test.
        Assert.Equal(message, run.Errors.Trim());
    }
}
