/*
 * Writes a remembered window placement into the data folder, starts the game and checks the size
 * it opens with, taken from a screenshot. A placement that fits a screen is used; a size of 0 or
 * one too wide gives the default 540x960. The last case needs a display narrower than 5000 pixels.
 */
using Whiskerdex.Engine.Raylib;

namespace Whiskerdex.Desktop.Tests;

public class WindowPlacementWindowTests
{
    [WindowTheory]
    [InlineData(400, 20, 450, 800, 450, 800)]
    [InlineData(0, 0, 0, 0, 540, 960)]
    [InlineData(0, 0, 5000, 800, 540, 960)]
    public void The_window_opens_where_it_was_left_unless_that_fits_no_screen(int x, int y, int width, int height, int openedWidth, int openedHeight)
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var remembered = Path.Combine(data, WindowPlacement.FILE);
        File.WriteAllText(remembered, $"{{ \"x\": {x}, \"y\": {y}, \"width\": {width}, \"height\": {height} }}");
        var shot = folder.File("placed.png");

        var run = GameProcess.Run("--frames", "3", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var image = SkiaSharp.SKBitmap.Decode(shot);
        Assert.Equal((openedWidth, openedHeight), (image.Width, image.Height));
        // The file is read again after the run, so it must hold the size that was opened, not the
        // refused one.
        var kept = WindowPlacement.Read(remembered, new Whiskerdex.Engine.GameLog())!.Value;
        Assert.Equal((openedWidth, openedHeight), (kept.Width, kept.Height));
        // A differing width marks the cases where the placement was refused; the message names the
        // refused size.
        if (openedWidth != width)
            Assert.Contains($"{width}x{height} fits no screen", run.Errors);
    }
}
