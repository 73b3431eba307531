using SkiaSharp;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// Text shown 48 pixels high or more is drawn from the glyphs at the fonts' base size. A window opening at
/// its usual size shows none, so that atlas is only made when such a text is first drawn: after the window
/// has been enlarged, it must draw what a window opened that large draws.
/// </summary>
public class LargeTextWindowTests
{
    private const int LARGE_WIDTH = 1080;
    private const int LARGE_HEIGHT = 1900;
    private const string FRAMES = "240";

    [WindowFact]
    public void Text_enlarged_after_the_window_opened_looks_as_in_a_window_opened_large()
    {
        Assert.True(PlayerSession.CanPlay, "xdotool and Xvfb are needed to resize the window (apt-get install xdotool xvfb).");
        using var folder = new TempFolder();
        var openedLarge = folder.File("opened-large.png");
        var enlarged = folder.File("enlarged.png");

        using (var game = PlayerSession.Start(Data(folder, "large"), "--frames", FRAMES, "--window-size", $"{LARGE_WIDTH}x{LARGE_HEIGHT}", "--screenshot", openedLarge))
            Assert.Equal(0, game.WaitForExit());
        using (var game = PlayerSession.Start(Data(folder, "usual"), "--frames", FRAMES, "--screenshot", enlarged))
        {
            game.ResizeWindow(LARGE_WIDTH, LARGE_HEIGHT);
            Assert.Equal(0, game.WaitForExit());
        }

        using var expected = SKBitmap.Decode(openedLarge);
        using var actual = SKBitmap.Decode(enlarged);
        Assert.Equal((LARGE_WIDTH, LARGE_HEIGHT), (actual.Width, actual.Height));
        Assert.True(DifferentPixels(expected, actual) <= 50, $"{DifferentPixels(expected, actual)} pixels differ between {openedLarge} and {enlarged}");
    }

    private static string Data(TempFolder folder, string name) => Directory.CreateDirectory(folder.File(name)).FullName;

    private static int DifferentPixels(SKBitmap a, SKBitmap b)
    {
        var different = 0;
        for (var y = 0; y < Math.Min(a.Height, b.Height); y++)
        {
            for (var x = 0; x < Math.Min(a.Width, b.Width); x++)
                different += a.GetPixel(x, y) == b.GetPixel(x, y) ? 0 : 1;
        }
        return different;
    }
}
