/*
 * Checks how the default 1080x1920 canvas is fitted into a window and how points convert between
 * window, screen and canvas. Window points count y downwards from the top, the other two upwards
 * from the bottom.
 */
using System.Numerics;
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// In the 1000x960 window the height limits: 960 × 9 / 16 = 540 wide, leaving (1000 - 540) / 2
    /// = 230 on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void The_reference_fits_the_window_with_bars(int windowWidth, int windowHeight, int x, int y, int width, int height)
        => Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));

    [Theory]
    // window point (y down) -> screen point (drawing area, y up)
    [InlineData(0f, 960f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(540f, 960f, 540f, 0f)]
    [InlineData(100f, 900f, 100f, 60f)]
    public void Window_points_flip_to_bottom_left_screen_points(float wx, float wy, float sx, float sy)
        => Assert.Equal(new Vector2(sx, sy), Letterbox.Fit(540, 960).WindowToScreen(new Vector2(wx, wy)));

    [Fact]
    public void Bars_are_outside_the_drawing_area_and_canvas_maps_back_to_the_window()
    {
        var box = Letterbox.Fit(1000, 960);
        Assert.Equal(new Vector2(0f, 960f), box.WindowToScreen(new Vector2(230f, 0f)));
        // A point in the left bar gives 100 - 230 = -130; it is not clamped to the edge.
        Assert.True(box.WindowToScreen(new Vector2(100f, 500f)).X < 0f);

        // The scale is 0.5, so x is 230 + 540 = 770 and y is 960 - 960 = 0.
        var topRightCanvas = Vector2.Transform(new Vector2(1080f, 1920f), box.CanvasToWindow);
        Assert.Equal(new Vector2(770f, 0f), topRightCanvas);
        Assert.Equal(new Vector2(230f, 960f), Vector2.Transform(Vector2.Zero, box.CanvasToWindow));
    }
}
