/*
 * Paints the level map's tile, the plain game background, the mission buttons and the player's
 * marker. The map is built from back to front: meadow stripes, then the road along PathX, then
 * trees, bushes and flowers placed to the side of that same curve. Everything on the tile must
 * match at its top and bottom edges, so the height, the stripe spacing and the sine period depend
 * on one another. The buttons and marker are separate sprites with fixed coordinates.
 */
using ArtBake.Cats;
using ArtBake.Drawing;
using ArtBake.Parts;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>The level map and the screen backgrounds.</summary>
public static class MapArt
{
    public const int BackgroundWidth = 1080;
    /// <summary>
    /// This is the vertical tile length and the period of PathX. Keep it a multiple of 160 so the
    /// stripes still meet at the seam.
    /// </summary>
    public const int BackgroundHeight = 1920;

    private static readonly SKColor Meadow = new(0xC8, 0xE6, 0xB0);
    private static readonly SKColor Sand = new(0xF6, 0xE1, 0xB4);

    /// <summary>
    /// The map entry's description spells out the formula of PathX, and the marker's gives its tip,
    /// so these texts must follow any change to the drawing.
    /// </summary>
    public static IEnumerable<UiSprite> All =>
    [
        new("map_background", BackgroundWidth, BackgroundHeight,
            "level map, tiles vertically; the path's centre is at x = 540 + 300 sin(2 pi y / 1920)", null, Background),
        new("bg_game", BackgroundWidth, BackgroundHeight, "background of the mission and start screens", null, GameBackground),
        new("map_mission_locked", 180, 180, "mission button, not yet available", null, c => MissionButton(c, Palette.Grey, locked: true)),
        new("map_mission_unlocked", 180, 180, "mission button, available; the number is drawn over it", null,
            c => MissionButton(c, Palette.Orange, locked: false)),
        new("map_mission_current", 180, 180, "mission button of the player's current mission", null, CurrentButton),
        new("map_avatar", 160, 200, "the player's marker on the map; its tip is at (80, 190)", null, Avatar),
    ];

    /// <summary>The x of the path's centre at height y, periodic in the background's height.</summary>
    public static float PathX(float y) => 540 + 300 * MathF.Sin(2 * MathF.PI * y / BackgroundHeight);

    private static void Background(SKCanvas c)
    {
        c.Clear(Meadow);
        using (var stripes = new SKPathBuilder())
        {
            // An 80 pixel stripe every 160 pixels gives 12 whole pairs in 1920. The tile ends with
            // a plain band and the next one starts with a stripe.
            for (var y = 0; y < BackgroundHeight; y += 160)
                stripes.AddRect(new SKRect(0, y, BackgroundWidth, y + 80));
            using var path = stripes.Detach();
            Ink.Fill(c, path, Palette.Lighten(Meadow, 0.12f));
        }

        using var spine = new SKPathBuilder();
        // The road starts 40 pixels above the tile and ends 40 below it, so the ends of the stroke
        // fall outside the picture.
        spine.MoveTo(PathX(-40), -40);
        // Short straight pieces of 8 pixels in y stand in for the sine curve.
        for (var y = -32; y <= BackgroundHeight + 40; y += 8)
            spine.LineTo(PathX(y), y);
        using var road = spine.Detach();
        // The darker stroke is 20 pixels wider than the sand painted over it, leaving a 10 pixel
        // border on both sides.
        Ink.Stroke(c, road, Palette.Darken(Meadow, 0.25f), 176);
        Ink.Stroke(c, road, Sand, 156);
        using var dashes = Ink.StrokePaint(Palette.Lighten(Sand, 0.5f), 10);
        dashes.PathEffect = SKPathEffect.CreateDash([24, 40], 0);
        c.DrawPath(road, dashes);

        // Decorations beside the path; each is also drawn one tile up and down so the seam does not show.
        var random = new Random(8);
        // The fixed seed makes the layout repeatable. Each pass takes its numbers in the order y,
        // x, kind, so adding, removing or reordering a draw moves the decorations that come after
        // it.
        for (var i = 0; i < 26; i++)
        {
            // The rows are about 74 pixels apart and shift by -30 to 29, so they stay in order
            // from top to bottom.
            var y = i * BackgroundHeight / 26f + random.Next(-30, 30);
            // PathX stays between 240 and 840, so neither range below can be empty. At 840, for
            // example, x is picked from 60 to 639.
            var roadX = PathX(y);
            // On the wider side of the path, at least 200 pixels from its centre.
            var x = roadX > BackgroundWidth / 2f
                ? random.Next(60, (int)roadX - 200)
                : random.Next((int)roadX + 200, BackgroundWidth - 60);
            var kind = random.Next(3);
            foreach (var dy in new[] { -BackgroundHeight, 0, BackgroundHeight })
                Decoration(c, kind, x, y + dy);
        }
    }

    private static void Decoration(SKCanvas c, int kind, float x, float y)
    {
        // Skips copies too far away to show. The tallest decoration, the tree, reaches less than
        // 100 pixels from y, so 200 is ample. With y = 50, the copy at 1970 is kept and its crown
        // shows from about 1876.
        if (y < -200 || y > BackgroundHeight + 200)
            return;
        switch (kind)
        {
            case 0:
                Tree(c, x, y);
                break;
            case 1:
                Bush(c, x, y);
                break;
            default:
                Flowers(c, x, y);
                break;
        }
    }

    private static void Tree(SKCanvas c, float x, float y)
    {
        Ink.SoftOval(c, SKRect.Create(x - 60, y + 50, 120, 30), new SKColor(0x1E, 0x30, 0x10, 50), 6);
        using var trunk = Paths.RoundRect(x - 14, y, x + 14, y + 66, 8);
        Ink.Shape(c, trunk, new SKColor(0x9A, 0x6B, 0x47), 5, highlight: false);
        // The union gives the three circles one outline. The crown reaches down to y + 22 and so
        // covers the top of the trunk.
        using var crown = Paths.Union(Paths.Circle(x, y - 36, 58), Paths.Circle(x - 44, y - 6, 42), Paths.Circle(x + 44, y - 6, 42));
        Ink.Shape(c, crown, new SKColor(0x6F, 0xB3, 0x5A), 5);
    }

    private static void Bush(SKCanvas c, float x, float y)
    {
        using var bush = Paths.Union(Paths.Circle(x - 30, y, 30), Paths.Circle(x + 30, y, 30), Paths.Circle(x, y - 18, 34));
        Ink.Shape(c, bush, new SKColor(0x8C, 0xC6, 0x6C), 5);
        foreach (var (dx, dy) in new[] { (-24f, -10f), (16f, -26f), (30f, 6f) })
            Ink.Circle(c, x + dx, y + dy, 6, new SKColor(0xE8, 0x4A, 0x5F));
    }

    private static void Flowers(SKCanvas c, float x, float y)
    {
        foreach (var (dx, dy, colour) in new[] { (0f, 0f, Palette.Paper), (34f, 18f, Palette.Yellow.Colour), (-30f, 22f, Palette.Pink.Colour) })
        {
            for (var i = 0; i < 5; i++)
            {
                // Five petals sit 72 degrees apart on a ring of radius 10; the orange centre is
                // painted afterwards, over their inner edges.
                var a = i * 2 * MathF.PI / 5;
                Ink.Circle(c, x + dx + 10 * MathF.Cos(a), y + dy + 10 * MathF.Sin(a), 8, colour);
            }
            Ink.Circle(c, x + dx, y + dy, 6, Palette.Orange);
        }
    }

    private static void GameBackground(SKCanvas c)
    {
        c.Clear(Palette.GameBackground);
        var print = Palette.Darken(Palette.GameBackground, 0.05f);
        for (var row = 0; row < 12; row++)
            for (var col = 0; col < 6; col++)
            {
                // Odd rows move 100 pixels right, half the column step, so the prints are
                // staggered.
                var x = col * 200 + (row % 2 == 0 ? 60 : 160);
                var y = row * 170 + 80;
                c.Save();
                // The turn is around the print's own centre and is undone after each print;
                // otherwise the rotations would add up across the grid.
                c.RotateDegrees(row % 2 == 0 ? -15 : 15, x, y);
                IconArt.PawPrint(c, x, y, 1.4f, print);
                c.Restore();
            }
    }

    private static void MissionButton(SKCanvas c, SKColor colour, bool locked)
    {
        Ink.Circle(c, 90, 100, 72, Palette.Darken(colour, 0.3f));
        using var face = Paths.Circle(90, 88, 72);
        // The face gets no outline of its own (width 0), because the rim below goes around face
        // and lip together.
        Ink.Shape(c, face, colour, 0, k => Ink.SoftOval(k, SKRect.Create(44, 26, 92, 36), new SKColor(255, 255, 255, 70), 6), highlight: false);
        // The lip lies 12 pixels below the face. The union of both discs gives the rim without a
        // line between them.
        using var rim = Paths.Union(Paths.Circle(90, 88, 72), Paths.Circle(90, 100, 72));
        Ink.Stroke(c, rim, Palette.OutlineOf(colour), 6);
        if (locked)
            Glyphs.At(c, 90, 88, 0.8f, Glyphs.Lock);
    }

    private static void CurrentButton(SKCanvas c)
    {
        using var halo = Paths.Circle(90, 92, 86);
        Ink.Fill(c, halo, Palette.Gold.WithAlpha(150));
        c.Save();
        // These three calls shrink the button around (90, 92), the halo's centre. The button's
        // bottom moves from 172 to 164 while the halo reaches 178, so a glowing edge stays
        // visible.
        c.Translate(90, 92);
        c.Scale(0.9f);
        c.Translate(-90, -92);
        MissionButton(c, Palette.Green.Colour, locked: false);
        c.Restore();
    }

    private static void Avatar(SKCanvas c)
    {
        using var pin = Paths.Svg("M 80 190 C 60 156 12 120 12 76 C 12 36 44 8 80 8 C 116 8 148 36 148 76 C 148 120 100 156 80 190 Z");
        Ink.Shape(c, pin, Palette.Blue.Colour, 6);
        using var window = Paths.Circle(80, 76, 56);
        Ink.Fill(c, window, Palette.Paper);
        c.Save();
        // The clip keeps the portrait inside the round window. It ends with Restore, so the
        // window's outline is then drawn at full width over the portrait's edge.
        c.ClipPath(window, SKClipOperation.Intersect, true);
        CatPortrait.Draw(c, Coats.Named("ginger"), 80, 84, 0.3f, [Dressing.Part("crown", "yellow")]);
        c.Restore();
        Ink.Stroke(c, window, Palette.OutlineOf(Palette.Blue.Colour), 5);
    }
}
