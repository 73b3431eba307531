/*
 * Paints the window panels, buttons, countdown bar and wanted-item card. Entries with a
 * SliceBorder are meant to stretch, so their rounded corners have to stay inside the border
 * strips; entries with null are used without one. Plate is the common raised look for the title
 * ribbon and the rectangular buttons, and RoundButton repeats the idea with circles. Sizes are
 * given both in All and in the painters, so a change to one needs the same change in the other.
 */
using ArtBake.Drawing;
using ArtBake.Output;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>Panels, buttons and the countdown bar; the stretchable ones are drawn for nine-slice scaling.</summary>
public static class PanelArt
{
    private static readonly SKColor PanelEdge = new(0xC9, 0xA8, 0x7C);

    /// <summary>
    /// Borders follow from the drawing. The window panel starts 8 pixels in and has a corner radius
    /// of 56, so the curve ends at 64, inside the border of 72; the inset area's ends at 4 + 30 =
    /// 34, inside 40.
    /// </summary>
    public static IEnumerable<UiSprite> All =>
    [
        new("ui_panel", 256, 256, "window panel", new SliceBorder(72, 72, 72, 72), c => Panel(c, 256, 256)),
        new("ui_panel_inner", 160, 160, "inset area inside a window (goal, lists)", new SliceBorder(40, 40, 40, 40), c => Inset(c, 160, 160)),
        new("ui_panel_title", 256, 112, "title ribbon across the top of a window", new SliceBorder(60, 50, 60, 50),
            c => Plate(c, 256, 112, Palette.Orange, 40)),
        new("ui_button_green", 256, 128, "main action button (play, start, next)", ButtonSlice, c => Button(c, Palette.Green.Colour)),
        new("ui_button_blue", 256, 128, "second action button (retry, restart)", ButtonSlice, c => Button(c, Palette.Blue.Colour)),
        new("ui_button_orange", 256, 128, "buy button (shop, continue, boosters)", ButtonSlice, c => Button(c, Palette.Orange)),
        new("ui_button_grey", 256, 128, "button that cannot be pressed now", ButtonSlice, c => Button(c, Palette.Grey)),
        new("ui_button_round_blue", 144, 144, "round button behind an icon (pause, settings, close)", null, c => RoundButton(c, Palette.Blue.Colour)),
        new("ui_button_round_orange", 144, 144, "round button behind an icon, highlighted", null, c => RoundButton(c, Palette.Orange)),
        new("ui_bar_back", 128, 56, "countdown bar trough", new SliceBorder(28, 24, 28, 24), BarBack),
        new("ui_bar_fill", 128, 44, "countdown bar fill, scaled on x from the left", new SliceBorder(22, 18, 22, 18), BarFill),
        new("ui_wanted_panel", 320, 380, "wanted-item panel of a find-objects mission; the item goes in the round window at (160, 210)",
            null, WantedPanel),
    ];

    /// <summary>
    /// Shared by the four rectangular buttons, which Button draws with one shape. Check it again if
    /// that plate's size, radius or lip changes.
    /// </summary>
    private static SliceBorder ButtonSlice => new(60, 48, 60, 60);

    private static void Panel(SKCanvas c, int w, int h)
    {
        var body = SKRect.Create(8, 6, w - 16, h - 20);
        Ink.SoftOval(c, SKRect.Create(24, h - 42, w - 48, 24), new SKColor(0x1E, 0x15, 0x30, 60), 5);
        using var path = RoundRect(body, 56);
        Ink.Shape(c, path, Palette.Paper, 6, outlineColour: PanelEdge, highlight: false);
        // Inflate changes the local rectangle itself, so the outer path has to be built before
        // this. The inner line runs 16 pixels inside the edge, with a smaller radius to keep the
        // curves roughly parallel.
        body.Inflate(-16, -16);
        using var inner = RoundRect(body, 42);
        Ink.Stroke(c, inner, Palette.Mix(Palette.Paper, PanelEdge, 0.35f), 4);
    }

    private static void Inset(SKCanvas c, int w, int h)
    {
        using var path = RoundRect(SKRect.Create(4, 4, w - 8, h - 8), 30);
        var fill = Palette.Mix(Palette.Paper, PanelEdge, 0.22f);
        Ink.Fill(c, path, fill);
        c.Save();
        // The soft oval is wider than the panel and ends at y = 16. Clipped to the panel, it
        // leaves only a shadow along the top inner edge, which makes the area look sunken.
        c.ClipPath(path, SKClipOperation.Intersect, true);
        Ink.SoftOval(c, SKRect.Create(-20, -40, w + 40, 56), new SKColor(0x5A, 0x40, 0x20, 50), 10);
        c.Restore();
        Ink.Stroke(c, path, Palette.Mix(fill, PanelEdge, 0.5f), 4);
    }

    /// <summary>A raised coloured plate with a darker lip underneath.</summary>
    private static void Plate(SKCanvas c, int w, int h, SKColor colour, float radius)
    {
        // The lip ends at h - 6 and the face at h - 16, so 10 pixels of the darker colour show
        // below the face.
        using var lip = RoundRect(SKRect.Create(6, 14, w - 12, h - 20), radius);
        Ink.Fill(c, lip, Palette.Darken(colour, 0.3f));
        using var face = RoundRect(SKRect.Create(6, 6, w - 12, h - 22), radius);
        Ink.Shape(c, face, colour, 0, k =>
        {
            // The gloss covers 36 percent of the face's height; on a button that is 106 * 0.36,
            // about 38 pixels.
            using var gloss = RoundRect(SKRect.Create(20, 14, w - 40, (h - 22) * 0.36f), radius * 0.6f);
            Ink.Fill(k, gloss, new SKColor(255, 255, 255, 60));
        }, highlight: false);
        // This rectangle runs from the face's top (6) to the lip's bottom (h - 6), so one outline
        // holds both. That is why the face is drawn with outline width 0.
        using var outline = RoundRect(SKRect.Create(6, 6, w - 12, h - 12), radius);
        Ink.Stroke(c, outline, Palette.OutlineOf(colour), 5);
    }

    private static void Button(SKCanvas c, SKColor colour) => Plate(c, 256, 128, colour, 48);

    private static void RoundButton(SKCanvas c, SKColor colour)
    {
        // The lower disc sits 10 pixels under the face and shows as the lip; the rim is stroked
        // around the union of the two.
        Ink.Circle(c, 72, 78, 60, Palette.Darken(colour, 0.3f));
        using var face = Paths.Circle(72, 68, 60);
        Ink.Shape(c, face, colour, 0, k => Ink.SoftOval(k, SKRect.Create(34, 16, 76, 34), new SKColor(255, 255, 255, 70), 6), highlight: false);
        using var rim = Paths.Union(Paths.Circle(72, 68, 60), Paths.Circle(72, 78, 60));
        Ink.Stroke(c, rim, Palette.OutlineOf(colour), 5);
    }

    private static void BarBack(SKCanvas c)
    {
        // With height 48 and radius 24 the ends are half circles. They finish at x = 4 + 24 = 28,
        // exactly the border given in All.
        using var path = RoundRect(SKRect.Create(4, 4, 120, 48), 24);
        var fill = Palette.Mix(Palette.Ink, Palette.Paper, 0.25f);
        Ink.Fill(c, path, fill);
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        // Only the oval's lower part, down to y = 14, falls inside the clip and shades the top of
        // the trough.
        Ink.SoftOval(c, SKRect.Create(-10, -30, 148, 44), new SKColor(0, 0, 0, 90), 6);
        c.Restore();
        Ink.Stroke(c, path, Palette.Ink, 5);
    }

    private static void BarFill(SKCanvas c)
    {
        // The rounded ends finish at x = 3 + 19 = 22, again equal to the border, so a change of
        // radius must reach the border too.
        using var path = RoundRect(SKRect.Create(3, 3, 122, 38), 19);
        Ink.Shape(c, path, Palette.SkyBlue, 0, k =>
        {
            using var gloss = RoundRect(SKRect.Create(12, 7, 104, 10), 5);
            Ink.Fill(k, gloss, new SKColor(255, 255, 255, 120));
        }, highlight: false);
        Ink.Stroke(c, path, Palette.OutlineOf(Palette.SkyBlue), 4);
    }

    /// <summary>
    /// The window's centre (160, 210) is repeated in the description in All, and the tutorial
    /// places a hat by this card's coordinates. Moving the window means updating both.
    /// </summary>
    public static void WantedPanel(SKCanvas c)
    {
        using var card = RoundRect(SKRect.Create(10, 24, 300, 344), 36);
        Ink.Shape(c, card, Palette.SkyBlue, 7);
        using var window = Paths.Circle(160, 210, 118);
        Ink.Shape(c, window, Palette.Paper, 6, outlineColour: Palette.OutlineOf(Palette.SkyBlue), highlight: false);
        using var ring = Paths.Circle(160, 210, 104);
        Ink.Stroke(c, ring, Palette.Mix(Palette.Paper, Palette.SkyBlue, 0.35f), 4);
        // The pin is painted last because it straddles the card's top edge, from y = 12 to 56
        // against 24.
        using var pin = Paths.Circle(160, 34, 22);
        Ink.Shape(c, pin, Palette.Red.Colour, 5);
    }

    /// <summary>
    /// Takes a rectangle so callers can write position and size, and passes on its four edges. The
    /// caller disposes of the path.
    /// </summary>
    private static SKPath RoundRect(SKRect r, float radius) => Paths.RoundRect(r.Left, r.Top, r.Right, r.Bottom, radius);
}
