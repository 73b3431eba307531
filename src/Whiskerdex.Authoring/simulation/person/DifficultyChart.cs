/*
 * Renders an episode's predicted win rates to PNG bytes in memory, touching the disk only to load
 * an optional font. Png sizes the bitmap from the mission count, passes its canvas to Draw and
 * encodes the result. Draw paints in layers, so later steps cover earlier ones: background, grid,
 * bars with labels, then the floor lines. Bar colours come from BandCheck, matched to missions by
 * list index.
 */
using SkiaSharp;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>
/// The difficulty curve of an episode as a picture: one bar per mission in play order, its height the
/// win rate a person is predicted to reach, the band's floors as lines, and the bars the content
/// check warns about in a warning colour.
/// </summary>
public static class DifficultyChart
{
    private const int HEIGHT = 660;
    /// <summary>
    /// Pixel margins around the plot: TOP holds the title and the floor text, BOTTOM the slanted
    /// labels. With HEIGHT 660 the plot runs from y 56 to y 470, 414 pixels.
    /// </summary>
    private const int LEFT = 70, RIGHT = 24, TOP = 56, BOTTOM = 190;

    private static readonly SKColor Background = new(0xFF, 0xFB, 0xF2);
    private static readonly SKColor Ink = new(0x3A, 0x2E, 0x3F);
    private static readonly SKColor Grid = new(0xE4, 0xDC, 0xCF);
    private static readonly SKColor Bar = new(0x4E, 0x9A, 0x8C);
    private static readonly SKColor Warned = new(0xD9, 0x5D, 0x39);
    private static readonly SKColor Floor = new(0x8A, 0x5C, 0xB8);

    /// <summary>A PNG of the chart; a mission without a rate (its set-up failed) leaves its place empty.</summary>
    public static byte[] Png(string title, IReadOnlyList<(string Label, double? WinRate)> missions, DifficultyBand band, string? fontFile)
    {
        // Up to 16 missions fit the minimum of 640 and share its plot width; from 17 on (70 + 24 +
        // 17 * 34 = 672) the picture grows by 34 pixels a mission.
        var width = Math.Max(640, LEFT + RIGHT + missions.Count * 34);
        using var surface = SKSurface.Create(new SKImageInfo(width, HEIGHT, SKColorType.Rgba8888, SKAlphaType.Premul));
        Draw(surface.Canvas, width, title, missions, band, fontFile);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static void Draw(SKCanvas canvas, int width, string title, IReadOnlyList<(string Label, double? WinRate)> missions, DifficultyBand band, string? fontFile)
    {
        using var typeface = fontFile != null && File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 15);
        using var titleFont = new SKFont(typeface, 22);
        using var paint = new SKPaint { IsAntialias = true, Color = Ink };
        canvas.Clear(Background);
        var plot = new SKRect(LEFT, TOP, width - RIGHT, HEIGHT - BOTTOM);
        // Canvas y grows downwards, so a share is subtracted from the bottom: 0 gives 470, 0.5
        // gives 263 and 1 gives 56.
        float Y(double share) => plot.Bottom - (float)share * plot.Height;

        canvas.DrawText(title, LEFT, 34, SKTextAlign.Left, titleFont, paint);
        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1 };
        for (var percent = 0; percent <= 100; percent += 25)
        {
            canvas.DrawLine(plot.Left, Y(percent / 100.0), plot.Right, Y(percent / 100.0), grid);
            canvas.DrawText($"{percent}%", plot.Left - 8, Y(percent / 100.0) + 5, SKTextAlign.Right, font, paint);
        }

        // Missions without a rate stay in the list as nulls, so that a warning's index is also the
        // index of its bar.
        var warned = BandCheck.Warnings(missions.Select(m => m.WinRate).ToList(), band).Select(w => w.Index).ToHashSet();
        // The minimum of 1 avoids a division by zero for an empty episode.
        var slot = plot.Width / Math.Max(1, missions.Count);
        using var bar = new SKPaint { IsAntialias = true };
        for (var i = 0; i < missions.Count; i++)
        {
            var x = plot.Left + i * slot;
            if (missions[i].WinRate is { } rate)
            {
                bar.Color = warned.Contains(i) ? Warned : Bar;
                canvas.DrawRoundRect(new SKRect(x + slot * 0.15f, Y(rate), x + slot * 0.85f, plot.Bottom), 3, 3, bar);
            }
            // Save and Restore confine the shift and rotation to one label; otherwise they would
            // add up and displace the following bars. Right alignment makes the slanted text end
            // under its bar.
            canvas.Save();
            canvas.Translate(x + slot / 2 + 5, plot.Bottom + 10);
            canvas.RotateDegrees(-60);
            canvas.DrawText(missions[i].Label, 0, 0, SKTextAlign.Right, font, paint);
            canvas.Restore();
        }

        using var floor = new SKPaint { IsAntialias = true, Color = Floor, StrokeWidth = 2, PathEffect = SKPathEffect.CreateDash([8, 6], 0) };
        canvas.DrawLine(plot.Left, Y(band.AnyMissionAtLeast), plot.Right, Y(band.AnyMissionAtLeast), floor);
        canvas.DrawLine(plot.Left, Y(band.FirstMissionAtLeast), plot.Left + slot, Y(band.FirstMissionAtLeast), floor);
        // The paint is shared with the title, percentages and labels, so its colour changes only
        // after those are drawn.
        paint.Color = Floor;
        canvas.DrawText($"floor {BandCheck.Percent(band.AnyMissionAtLeast)}, first mission {BandCheck.Percent(band.FirstMissionAtLeast)}, steps up to {BandCheck.Percent(band.LargestStep)} points",
            plot.Right, 34, SKTextAlign.Right, font, paint);
    }
}
