using SkiaSharp;
using Whiskerdex.Authoring.Gallery;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using GameColor = Whiskerdex.Engine.Graphics.Color;

namespace Whiskerdex.Desktop.Tests;

public class GalleryWindowTests
{
    private static SKColor Expected(GameColor color)
    {
        var (r, g, b, _) = color.ToBytes();
        return new SKColor(r, g, b);
    }

    private static SKColor At(SKBitmap image, int x, int y) => image.GetPixel(x, y).WithAlpha(255);

    [WindowFact]
    public void The_gallery_draws_its_widgets_the_list_and_the_skeletal_cat()
    {
        using var folder = new TempFolder();
        var shot = folder.File("gallery.png");

        var run = GameProcess.Run("gallery", "--frames", "20", "--screenshot", shot, "--data-dir", folder.File("data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.Equal(Expected(GalleryScene.BACKGROUND), At(image, 10, 10));
        // The sound button's face left of its caption, and an even row of the list, in the accent colour.
        Assert.Equal(Expected(UiTheme.Default.Accent), At(image, 35, 130));
        Assert.Equal(Expected(UiTheme.Default.Accent), At(image, 45, 559));
        // The list's backing shows between its edge and the rows, which the viewport clips at its bottom.
        Assert.Equal(Expected(GalleryScene.SCROLL_BACK), At(image, 34, 650));
        Assert.Equal(Expected(GalleryScene.SCROLL_BACK), At(image, 140, 855));
        // The cat's front legs, in its fur colour (they hang on the root bone, which the idle loop leaves still).
        Assert.Equal(new SKColor(0xEF, 0x99, 0x45), At(image, 395, 820));
        // The dropdown's caption text is drawn in the text colour.
        var text = Expected(UiTheme.Default.Text);
        var captionPixels = 0;
        for (var y = 262; y < 294; y++)
        {
            for (var x = 84; x < 150; x++)
            {
                captionPixels += At(image, x, y) == text ? 1 : 0;
            }
        }
        Assert.InRange(captionPixels, 40, 2000);
        // "Last:" is bold: the space after it is as wide as the space after the plain "nothing".
        var wordGaps = InkGaps(image, 25, 200, 895, 925).Where(gap => gap >= 3).ToList();
        Assert.True(wordGaps.Count >= 2 && Math.Abs(wordGaps[0] - wordGaps[1]) <= 1, $"word gaps: {string.Join(", ", wordGaps)}");
    }

    /// <summary>Widths of the runs of blank columns between inked ones (dark text) in a band of the image.</summary>
    private static List<int> InkGaps(SKBitmap image, int left, int right, int top, int bottom)
    {
        var gaps = new List<int>();
        int? lastInk = null;
        for (var x = left; x < right; x++)
        {
            var inked = false;
            for (var y = top; y < bottom && !inked; y++)
            {
                var pixel = image.GetPixel(x, y);
                inked = pixel.Red + pixel.Green + pixel.Blue < 400;
            }
            if (!inked)
                continue;
            if (lastInk is { } previous && x - previous > 1)
                gaps.Add(x - previous - 1);
            lastInk = x;
        }
        return gaps;
    }

    [Fact]
    public void The_gallery_needs_the_window()
    {
        var run = GameProcess.Run("gallery", "--headless");
        Assert.Equal(2, run.ExitCode);
        Assert.Equal("The gallery is for looking at; it cannot run with --headless.", run.Errors.Trim());
    }
}
