using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Raylib;

namespace Whiskerdex.Desktop.Tests;

public class OpaqueAreaTests
{
    private const uint Shown = 0x80FFFFFF;

    // A 20x20 picture with the given pixels showing (at least one bit of alpha), the rest fully transparent.
    private static PixelRegion? Of(params (int X, int Y)[] shown)
    {
        var pixels = new uint[20 * 20];
        Array.Fill(pixels, 0x00FFFFFFu); // colour without alpha still shows nothing
        foreach (var (x, y) in shown)
            pixels[y * 20 + x] = Shown;
        return OpaqueArea.Find(pixels, 20, 20);
    }

    [Fact]
    public void The_area_holds_every_pixel_that_shows_with_a_margin_for_filtering()
    {
        var margin = OpaqueArea.MARGIN;
        // Pixels at three corners of the 8..12 x 5..14 box, each found from a different side.
        Assert.Equal(new PixelRegion(8 - margin, 5 - margin, 5 + 2 * margin, 10 + 2 * margin), Of((8, 9), (12, 5), (10, 14)));
        // Against the picture's edges the margin stops there.
        Assert.Equal(new PixelRegion(0, 0, 1 + margin, 3 + margin), Of((0, 0), (0, 2)));
        Assert.Equal(new PixelRegion(19 - margin, 19 - margin, 1 + margin, 1 + margin), Of((19, 19)));
    }

    [Fact]
    public void No_area_when_nothing_shows_or_too_little_would_be_left_out()
    {
        Assert.Null(Of());
        Assert.Null(Of((0, 0), (19, 19)));
        Assert.Null(Of((1, 3), (18, 17))); // 19 of its 20 rows
    }
}
