/*
 * Covers a landscape canvas set on the runtime, and the question put to handlers when the window
 * closes.
 */
using System.Numerics;
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Hosting;

public class CanvasAndCloseTests
{
    [Theory]
    [InlineData(1600, 900, 0, 0, 1600, 900)]
    [InlineData(1600, 1000, 0, 50, 1600, 900)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    public void A_landscape_canvas_fits_the_window_with_bars(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        using var host = new HeadlessHost();
        // Fit is given only the window size, so the canvas shape must be set first. For 1280x1024
        // the width limits: 1280 × 9 / 16 = 720, leaving bars of (1024 - 720) / 2 = 152.
        host.Runtime.CanvasSize = new Vector2(1920f, 1080f);

        Assert.Equal(new Letterbox(x, y, width, height), Letterbox.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void Roots_lay_out_on_the_runtime_canvas()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 960, ScreenHeight = 540 });
        host.Runtime.CanvasSize = new Vector2(1920f, 1080f);
        var root = new GameObject("Root");
        root.Transform.StretchToParent();

        Assert.Equal(new Vector2(1920f, 1080f), root.Transform.Size);
        // The screen is half the canvas in each direction, so its far corner doubles to the canvas
        // corner.
        Assert.Equal(new Vector2(1920f, 1080f), CanvasSpace.FromScreen(new Vector2(960f, 540f)));
    }

    [Fact]
    public void Closing_the_window_quits_unless_a_handler_holds_it_open_and_every_handler_is_asked()
    {
        using var host = new HeadlessHost();
        var asked = new List<string>();
        // The first handler reads this captured variable on each call, so changing it later lets
        // the second close through.
        var holdOpen = true;
        host.Runtime.OnWantsToQuit += () =>
        {
            asked.Add("first");
            return !holdOpen;
        };
        host.Runtime.OnWantsToQuit += () =>
        {
            asked.Add("second");
            return true;
        };

        Assert.False(host.CloseWindow());
        Assert.False(host.Runtime.QuitRequested);
        // The second handler is asked even though the first has already refused.
        Assert.Equal(["first", "second"], asked);

        holdOpen = false;
        Assert.True(host.CloseWindow());
        Assert.True(host.Runtime.QuitRequested);
    }
}
