namespace Whiskerdex.Engine;

/// <summary>Size of the drawing area in pixels; the desktop host updates it when the window changes.</summary>
public sealed class ScreenSize
{
    public ScreenSize(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen of {width}x{height} pixels has no area.");
        }
        Width = width;
        Height = height;
    }
}
