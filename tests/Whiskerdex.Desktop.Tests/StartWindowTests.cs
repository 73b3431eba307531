/*
 * Runs the built game as a child process and judges it from outside, by exit code, standard
 * output, standard error, written files and screenshot pixels. Tests marked WindowFact or
 * WindowTheory open a window, while the plain ones cover headless runs, an unreachable display,
 * help and refused command lines. Each run that gets as far as playing is given a data folder
 * inside a temporary folder, so no state passes between tests. Exit code 0 stands for success, 1
 * for a run that failed and 2 for a start that was refused.
 */
using SkiaSharp;
using Whiskerdex.Engine.Raylib;
using Whiskerdex.Game.Screens.Shell;
using GameColor = Whiskerdex.Engine.Graphics.Color;

namespace Whiskerdex.Desktop.Tests;

public class StartWindowTests
{
    /// <summary>
    /// Drops the alpha and yields an opaque colour, so the other side of a comparison must go
    /// through Opaque first.
    /// </summary>
    private static SKColor Expected(GameColor color)
    {
        var (r, g, b, _) = color.ToBytes();
        return new SKColor(r, g, b);
    }

    /// <summary>
    /// Sets alpha to 255, so that equality depends on red, green and blue only.
    /// </summary>
    private static SKColor Opaque(SKColor color) => color.WithAlpha(255);

    /// <summary>
    /// Green must beat red by more than 60 but blue by any amount: (100, 170, 90) passes, while a
    /// yellow such as (230, 220, 40) does not.
    /// </summary>
    private static bool IsGreen(SKColor c) => c.Green > c.Red + 60 && c.Green > c.Blue;

    /// <summary>
    /// Counts matching pixels with right and bottom excluded: 230 to 310 by 615 to 655 covers 80 x
    /// 40 = 3200 pixels. The rectangle must lie inside the image.
    /// </summary>
    private static int Count(SKBitmap image, int left, int top, int right, int bottom, Func<SKColor, bool> match)
    {
        var found = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                found += match(image.GetPixel(x, y)) ? 1 : 0;
            }
        }
        return found;
    }

    [WindowFact]
    public void The_window_shows_the_start_screen_with_its_logo_and_play_button_and_no_overlay()
    {
        using var folder = new TempFolder();
        var shot = folder.File("start.png");

        // Enough frames for the overlay's fade-out at start-up.
        var run = GameProcess.Run("--frames", "60", "--screenshot", shot, "--data-dir", folder.File("data"));

        // The exit code is checked before the picture is opened, so a failed run reports its own
        // errors rather than a missing file.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The baked green button across the lower third, its white caption in the middle.
        Assert.True(IsGreen(image.GetPixel(160, 640)));
        Assert.True(IsGreen(image.GetPixel(380, 640)));
        // The range works both ways: under 80 of the 3200 pixels means no caption, and over 2000
        // means a white patch instead of letters.
        Assert.InRange(Count(image, 230, 615, 310, 655, c => c.Red > 230 && c.Green > 230 && c.Blue > 230), 80, 2000);
        // The logo's orange letters in its band, and none of the overlay's colour anywhere on the backdrop.
        Assert.InRange(Count(image, 40, 270, 500, 350, c => c.Red > 200 && c.Green is > 120 and < 190 && c.Blue < 60), 2000, 40000);
        // Covers the top 200 rows, above the logo's band. The match is exact, so it finds the
        // overlay at full strength, not a half-faded blend.
        Assert.Equal(0, Count(image, 0, 0, 540, 200, c => Opaque(c) == Expected(WindowLayerBuilder.OVERLAY)));
    }

    /// <summary>
    /// The 1080x1920 scene is scaled by 0.5 in both cases. At 1000x960 it is 540 wide, leaving bars
    /// of (1000 - 540) / 2 = 230 pixels, so x 100 is in a bar and x 240 in the scene. At 540x1200
    /// it is 960 high, leaving bars of 120 pixels, so y 60 is in a bar and y 130 in the scene.
    /// </summary>
    [WindowTheory]
    // window size, a point in a bar, a point just inside the drawing area (window pixels, y down)
    [InlineData(1000, 960, 100, 480, 240, 10)]
    [InlineData(540, 1200, 270, 60, 10, 130)]
    public void A_window_of_another_shape_shows_the_scene_between_bars(int width, int height, int barX, int barY, int sceneX, int sceneY)
    {
        using var folder = new TempFolder();
        var shot = folder.File("letterbox.png");

        var run = GameProcess.Run("--frames", "3", "--window-size", $"{width}x{height}", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The bars take the default window background, read from the options here so that a
        // changed default does not break the test.
        var bar = Expected(new WindowOptions().Background);
        Assert.Equal(bar, Opaque(image.GetPixel(barX, barY)));
        Assert.NotEqual(bar, Opaque(image.GetPixel(sceneX, sceneY)));
    }

    [WindowFact]
    public void A_first_window_run_keeps_standard_output_empty_and_the_native_libraries_quiet()
    {
        using var folder = new TempFolder();
        // No sound device at all, as on a machine without a sound card.
        var environment = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = folder.File("no-such-alsa.conf") };

        var run = GameProcess.Run(environment, "--frames", "5", "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Standard output must be exactly empty, whereas standard error may carry the verbose log
        // and is only searched for the libraries' own words.
        Assert.Equal("", run.Output);
        Assert.DoesNotContain("ALSA", run.Errors);
        Assert.DoesNotContain("AUDIO:", run.Errors);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "analytics.jsonl")), "the first start's analytics are in their file");
    }

    /// <summary>
    /// The parent of the screenshot path is an ordinary file, so neither the folder nor the picture
    /// can be created, whatever rights the user has.
    /// </summary>
    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_named_and_fails_the_run_after_a_clean_quit()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("taken");
        File.WriteAllText(blocker, "a file where the folder would go");
        var shot = Path.Combine(blocker, "start.png");

        var run = GameProcess.Run("--frames", "3", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"error: The screenshot could not be written to {shot}", run.Errors);
        // The .NET runtime prints these words when an exception escapes, so their absence shows
        // that the failure was handled.
        Assert.DoesNotContain("Unhandled exception", run.Errors);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_named_instead_of_crashing()
    {
        using var folder = new TempFolder();
        // A display number must be digits, so this name can be no machine's display.
        var run = GameProcess.Run(new Dictionary<string, string> { ["DISPLAY"] = ":no-such-display" }, "--frames", "1", "--data-dir", folder.File("data"));

        Assert.Equal(2, run.ExitCode);
        // The whole of standard error must equal one of the two messages; the second is for a
        // machine without libxcb, where the display is never tried.
        Assert.Contains(run.Errors.Trim(), new[] { "The X display ':no-such-display' cannot be reached.", "libxcb is not installed (libxcb.so.1); the window needs it (Debian: apt-get install libx11-6)." });
    }

    [Fact]
    public void Headless_mode_runs_the_frames_and_quits_cleanly_without_a_display()
    {
        using var folder = new TempFolder();
        var run = GameProcess.Run("--headless", "--frames", "5", "--data-dir", folder.File("data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Any line holding the word fails the test, whatever its case, including an ordinary log
        // line that merely mentions it.
        Assert.DoesNotContain("error", run.Errors, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647, not '0'.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number from 1 to 2147483647, not '99999999999'.")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs the window; it cannot be used with --headless.")]
    [InlineData("fly", "Unknown verb 'fly'; see --help.")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--headless --frames 2 --stats ", "--stats needs a file, not an empty text.")]
    [InlineData("--frames 2 --screenshot ", "--screenshot needs a file, not an empty text.")]
    [InlineData("--headless --frames 10 --frames 20", "--frames is given twice; give it once.")]
    [InlineData("--headless --mission 1 --mission 2", "--mission is given twice; give it once.")]
    [InlineData("validate-content --content-root ", "--content-root needs a value, not an empty text.")]
    [InlineData("--window-size 100x100", "--window-size needs WIDTHxHEIGHT from 180x320 to 16384x16384, not '100x100'.")]
    [InlineData("--window-size 99999x99999", "--window-size needs WIDTHxHEIGHT from 180x320 to 16384x16384, not '99999x99999'.")]
    [InlineData("--headless --window-size 600x900", "--window-size needs the window; it cannot be used with --headless.")]
    public void Bad_command_lines_say_what_is_wrong(string line, string message)
    {
        // Splitting on single spaces turns a trailing space into an empty last argument: "--stats
        // " gives "--stats" and "". That is how the cases ending in a space pass an empty value,
        // so their trailing spaces must stay.
        var run = GameProcess.Run(line.Split(' '));
        Assert.Equal(2, run.ExitCode);
        // Compares the complete error text, so a second message or a stack trace would fail too.
        Assert.Equal(message, run.Errors.Trim());
    }

    /// <summary>
    /// Help that was asked for is a success: exit code 0, with the text on standard output rather
    /// than standard error.
    /// </summary>
    [Fact]
    public void Help_lists_the_verbs_and_options()
    {
        var run = GameProcess.Run("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("play", run.Output);
        foreach (var option in new[] { "--headless", "--frames N", "--screenshot FILE", "--data-dir DIR" })
        {
            Assert.Contains(option, run.Output);
        }
    }
}
