using SkiaSharp;

namespace ArtBake.Drawing;

/// <summary>Outlined lettering in the game's own font, copied beside the tool when it is built.</summary>
public static class Lettering
{
    private static readonly Lazy<SKTypeface> Typeface = new(() =>
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Quicksand-Bold.ttf");
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException($"The font {path} is missing or unreadable.", path);
    });

    /// <summary>Draws <paramref name="text"/> centred on x with its baseline at y, outlined in the fill's outline colour.</summary>
    public static void Draw(SKCanvas canvas, string text, float x, float y, float size, SKColor fill, float outline)
    {
        using var font = new SKFont(Typeface.Value, size) { Edging = SKFontEdging.Antialias, Subpixel = false };
        if (outline > 0)
        {
            using var stroke = Ink.StrokePaint(Palette.OutlineOf(fill), outline * 2);
            canvas.DrawText(text, x, y, SKTextAlign.Center, font, stroke);
        }
        using var paint = Ink.FillPaint(fill);
        canvas.DrawText(text, x, y, SKTextAlign.Center, font, paint);
    }
}
