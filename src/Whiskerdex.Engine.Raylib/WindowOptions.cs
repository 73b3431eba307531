namespace Whiskerdex.Engine.Raylib;

public sealed record WindowOptions
{
    public string Title { get; init; } = "";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;

    /// <summary>Quit cleanly after this many frames (null: run until the window closes).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where the window's position and size are remembered between runs (null: not remembered).</summary>
    public string? PlacementPath { get; init; }

    /// <summary>Whether the remembered placement is restored; an explicit size on the command line wins.</summary>
    public bool RestorePlacement { get; init; } = true;

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Sprite texture names the first scene draws: their files are decoded on workers while the window opens.</summary>
    public IReadOnlyList<string> FirstSprites { get; init; } = [];

    /// <summary>
    /// Fonts at the sizes the first scene's texts show: those drawn from glyphs made at their shown size
    /// (at the window's opening size) are rasterised on workers while the window opens.
    /// </summary>
    public IReadOnlyList<Graphics.TextFace> FirstTexts { get; init; } = [];

    /// <summary>Called once, right after the first frame is presented (start-up measurements).</summary>
    public Action? FirstFramePresented { get; init; }

    /// <summary>Colour of the bars around the drawing area and behind the scene.</summary>
    public Graphics.Color Background { get; init; } = new(0.06f, 0.06f, 0.08f);
}
