/*
 * Paints the application icon and the logo in canvas pixels from the top left, unlike the wearable
 * parts, which are centred on an anchor.
 */
using ArtBake.Cats;
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>The application icon and the title lettering.</summary>
public static class BrandArt
{
    public const string IconArt = "Whiskerdex_Icon";

    public static IEnumerable<UiSprite> All =>
    [
        new(IconArt, 256, 256, "application and window icon", null, Icon),
        new("ui_logo", 960, 280, "title on the start screen", null, Logo),
    ];

    private static void Icon(SKCanvas c)
    {
        using var tile = Paths.RoundRect(8, 8, 248, 248, 56);
        Ink.Shape(c, tile, Palette.SkyBlue, 0, highlight: false);
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        CatPortrait.Draw(c, Coats.Named("ginger"), 128, 150, 0.56f, []);
        c.Restore();
        // Stroked after Restore, so the border is not clipped and lies over the cat where the tile
        // cuts it off.
        Ink.Stroke(c, tile, Palette.OutlineOf(Palette.SkyBlue), 8);
    }

    private static void Logo(SKCanvas c)
    {
        Lettering.Draw(c, "Whiskerdex", 480, 190, 168, Palette.Orange, 12);
        // The constant IconArt hides the type of that name here, hence the Ui prefix.
        Ui.IconArt.PawPrint(c, 872, 64, 1.5f, Palette.Blue.Colour);
    }
}
