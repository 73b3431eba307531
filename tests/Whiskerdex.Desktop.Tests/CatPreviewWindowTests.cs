/*
 * Runs the preview-cats command and judges it by its exit code, error output and screenshots. Shot
 * makes one picture per run in a temporary folder, and Belly works out where each cat should cover
 * the background. Belly repeats the scene's layout in numbers, so a change to that layout must be
 * made there too.
 */
using SkiaSharp;
using Whiskerdex.Authoring.CatPreview;
using GameColor = Whiskerdex.Engine.Graphics.Color;

namespace Whiskerdex.Desktop.Tests;

public class CatPreviewWindowTests
{
    private const int CATS = 10;
    private static readonly SKColor Background = Expected(CatPreviewScene.BACKGROUND);

    [WindowFact]
    public void Every_cat_is_drawn_in_an_outfit_that_the_seed_repeats_and_varies()
    {
        using var folder = new TempFolder();

        using var first = Shot(folder, "first.png", seed: 3);
        using var again = Shot(folder, "again.png", seed: 3);
        using var other = Shot(folder, "other.png", seed: 4);

        Assert.Equal((540, 960), (first.Width, first.Height));
        // A bare corner must match exactly first; otherwise a wrong expected background would let
        // the NotEqual checks below pass on an empty window.
        Assert.Equal(Background, At(first, 5, 5));
        for (var i = 0; i < CATS; i++)
        {
            var (x, y) = Belly(i);
            Assert.NotEqual(Background, At(first, x, y));
        }
        // Bytes holds the decoded pixels, so this compares the images and not their PNG encoding.
        Assert.Equal(first.Bytes, again.Bytes);
        Assert.NotEqual(first.Bytes, other.Bytes);
    }

    [Fact]
    public void The_preview_needs_the_window()
    {
        var run = GameProcess.Run("preview-cats", "--headless");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot run with --headless", run.Errors);
    }

    private static SKBitmap Shot(TempFolder folder, string name, int seed)
    {
        var shot = folder.File(name);
        var run = GameProcess.Run("preview-cats", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--frames", "10", "--screenshot", shot, "--data-dir", folder.File("data"));
        // Checked before decoding, so a failed run shows its own error output.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        return SKBitmap.Decode(shot);
    }

    // The middle of cat i's belly in the 540x960 window, half the 1080x1920 canvas: three cats a row
    // in rows of 442.5 below a 150 high title, the last row centred; each figure stands 60 above its
    // cell's bottom and is 372.5 high, so its belly is about 120 above its feet.
    private static (int x, int y) Belly(int i)
    {
        var row = i / CatPreviewScene.COLUMNS;
        // With three columns, cat 9 is alone in row 3: its centre is 360 + 0 + 180 = 540 and its
        // height 150 + 4 * 442.5 - 180 = 1740, giving pixel (270, 870).
        var inRow = Math.Min(CatPreviewScene.COLUMNS, CATS - row * CatPreviewScene.COLUMNS);
        var centre = (1080f - inRow * 360f) / 2f + i % CatPreviewScene.COLUMNS * 360f + 180f;
        var fromTop = 150f + (row + 1) * 442.5f - 60f - 120f;
        return ((int)(centre / 2f), (int)(fromTop / 2f));
    }

    private static SKColor Expected(GameColor color)
    {
        var (r, g, b, _) = color.ToBytes();
        return new SKColor(r, g, b);
    }

    /// <summary>
    /// SKColor equality includes alpha, and Expected builds opaque colours.
    /// </summary>
    private static SKColor At(SKBitmap image, int x, int y) => image.GetPixel(x, y).WithAlpha(255);
}
