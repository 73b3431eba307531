using SkiaSharp;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Desktop.Tests;

public class KeyboardWindowTests
{
    private static bool IsRingColour(SKColor pixel)
    {
        var (r, g, b, _) = FocusRing.INNER.ToBytes();
        return Math.Abs(pixel.Red - r) <= 6 && Math.Abs(pixel.Green - g) <= 6 && Math.Abs(pixel.Blue - b) <= 6;
    }

    /// <summary>Ring-coloured pixels in a band of columns just right of the Play button, at its height.</summary>
    private static int RingPixelsRightOfPlay(SKBitmap image, float scale, float left, float windowHeight)
    {
        // Play is 560x180 canvas units centred at (540, 614) of the 1080x1920 picture.
        var edge = left + (540f + 280f) * scale;
        var middle = windowHeight - 614f * scale;
        var count = 0;
        for (var y = (int)(middle - 40f * scale); y < middle + 40f * scale; y++)
        {
            for (var x = (int)edge; x < edge + 20f * scale; x++)
                count += IsRingColour(image.GetPixel(x, y)) ? 1 : 0;
        }
        return count;
    }

    [WindowFact]
    public void Tab_shows_the_focus_ring_on_Play_and_F11_fills_the_screen()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool is needed to play the window (apt-get install xdotool).");
        using var folder = new TempFolder();
        var shot = folder.File("fullscreen.png");
        using var game = PlayerSession.Start(folder.File("data"), "--frames", "300", "--screenshot", shot);

        game.WaitForLog("Scene 'Start' loaded");
        game.FocusWindow();
        game.Key("Tab");
        game.Key("F11");
        var exit = game.WaitForExit();

        Assert.True(exit == 0, $"exit {exit}: {game.Report}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((1280, 1024), (image.Width, image.Height));
        // The 9:16 picture is 576 wide in a 1024-high screen, between bars.
        var scale = 1024f / 1920f;
        Assert.InRange(RingPixelsRightOfPlay(image, scale, (1280 - 576) / 2f, 1024f), 60, 4000);
        // Back in its window at the next start, at the size it had before F11.
        var placement = File.ReadAllText(Path.Combine(folder.File("data"), "window.json"));
        Assert.Contains("\"width\": 540, \"height\": 960", placement);
    }

    [WindowFact]
    public void Without_a_key_no_ring_is_drawn()
    {
        using var folder = new TempFolder();
        var shot = folder.File("start.png");

        var run = GameProcess.Run("--frames", "10", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, run.Errors);
        using var image = SKBitmap.Decode(shot);
        Assert.Equal(0, RingPixelsRightOfPlay(image, 0.5f, 0f, 960f));
    }
}
