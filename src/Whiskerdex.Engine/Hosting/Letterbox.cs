using System.Numerics;

namespace Whiskerdex.Engine;

/// <summary>
/// Fits the current canvas (the 1080x1920 reference unless the runtime sets another) into a window, keeping its aspect with bars on the sides or above and
/// below, and converts between window pixels (origin top-left, y down), drawing-area pixels (the
/// game's screen: origin bottom-left, y up) and canvas units.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var reference = RectTransform.ReferenceSize;
        var scale = MathF.Min(windowWidth / reference.X, windowHeight / reference.Y);
        var width = Math.Max(1, (int)MathF.Round(reference.X * scale));
        var height = Math.Max(1, (int)MathF.Round(reference.Y * scale));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>Drawing-area pixels per canvas unit.</summary>
    public float Scale => Width / RectTransform.ReferenceSize.X;

    /// <summary>A window point as the game sees it: pixels of the drawing area, origin bottom-left, y up.</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>Canvas space to window pixels, for renderers.</summary>
    public Matrix3x2 CanvasToWindow
        => Matrix3x2.CreateScale(Scale, -Scale) * Matrix3x2.CreateTranslation(X, Y + Height);
}

/// <summary>Conversions between the game's screen pixels and canvas units.</summary>
public static class CanvasSpace
{
    /// <summary>A screen position (pixels, y up) in canvas units of the current canvas.</summary>
    public static Vector2 FromScreen(Vector2 screen) => screen * (RectTransform.ReferenceSize.X / Screen.Width);

    public static Vector2 ToScreen(Vector2 canvas) => canvas * (Screen.Width / RectTransform.ReferenceSize.X);
}
