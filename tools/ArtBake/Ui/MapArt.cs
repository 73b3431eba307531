/*
 * Draws the level map, its mission buttons, player marker and scenery, and the game screens'
 * background as vector shapes on Skia canvases. The sprite list pairs each art name and canvas
 * size with a drawing method; UiArt.Bake walks it, renders each entry to a PNG and copies its use
 * text into the manifest. Scenery methods work in their own coordinates and are wrapped so that
 * their drawing is shifted clear of the canvas edge. The drawings share only constant sizes and
 * colours, so none depends on another having run first. The road follows a sine whose period is
 * the background's height, which lets the tile repeat.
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
    public const int BackgroundHeight = 1920;

    private static readonly SKColor Meadow = new(0xC8, 0xE6, 0xB0);
    private static readonly SKColor Sand = new(0xF6, 0xE1, 0xB4);
    private static readonly SKColor Bark = new(0x9A, 0x6B, 0x47);

    /// <summary>
    /// The use texts reach the manifest, and some repeat geometry by hand: the path formula of
    /// PathX and the avatar's tip. Change text and drawing together. Sizes of entries wrapped in
    /// Margin include 16 pixels for the two edges, so the tree's 196 by 236 leaves 180 by 220 to
    /// draw in.
    /// </summary>
    public static IEnumerable<UiSprite> All =>
    [
        new("map_background", BackgroundWidth, BackgroundHeight,
            "level map, tiles vertically; the path's centre is at x = 540 + 300 sin(2 pi y / 1920); the scenery is placed by the map", null, Background),
        new("bg_game", BackgroundWidth, BackgroundHeight, "background of the mission and start screens", null, GameBackground),
        new("map_mission_locked", 180, 180, "mission button, not yet available", null, c => MissionButton(c, Palette.Grey, locked: true)),
        new("map_mission_unlocked", 180, 180, "mission button, available; the number is drawn over it", null,
            c => MissionButton(c, Palette.Orange, locked: false)),
        new("map_mission_current", 180, 180, "mission button of the player's current mission", null, CurrentButton),
        new("map_avatar", 160, 200, "the player's marker on the map; its tip is at (80, 190)", null, Avatar),
        new("map_tree", 196, 236, "map scenery: a round tree, its foot at the bottom centre", null, Margin(Tree)),
        new("map_pine", 156, 256, "map scenery: a pine", null, Margin(Pine)),
        new("map_bush", 156, 116, "map scenery: a bush with red berries", null, Margin(c => Bush(c, new SKColor(0xE8, 0x4A, 0x5F)))),
        new("map_bush_blue", 156, 116, "map scenery: a bush with blue berries", null, Margin(c => Bush(c, Palette.Blue.Colour))),
        new("map_flowers", 116, 86, "map scenery: flowers, yellow and pink", null, Margin(c => Flowers(c, Palette.Yellow.Colour, Palette.Pink.Colour))),
        new("map_flowers_blue", 116, 86, "map scenery: flowers, blue and red", null, Margin(c => Flowers(c, Palette.SkyBlue, Palette.Red.Colour))),
        new("map_rocks", 146, 106, "map scenery: two rocks", null, Margin(Rocks)),
        new("map_pond", 316, 196, "map landmark: a pond with lily pads", null, Margin(Pond)),
        new("map_cottage", 276, 262, "map landmark: a cottage", null, Margin(Cottage)),
        new("map_windmill", 256, 312, "map landmark: a windmill", null, Margin(Windmill)),
        new("map_well", 196, 196, "map landmark: a well", null, Margin(Well)),
    ];

    // Scenery keeps a clear edge of 8 pixels round its drawing.
    private static Action<SKCanvas> Margin(Action<SKCanvas> draw) => c =>
    {
        // Save and Restore confine the shift to this drawing. It moves only the origin and clips
        // nothing, so a shape that outgrows its box eats into the far edge.
        c.Save();
        c.Translate(8, 8);
        draw(c);
        c.Restore();
    };

    /// <summary>The x of the path's centre at height y, periodic in the background's height.</summary>
    public static float PathX(float y) => 540 + 300 * MathF.Sin(2 * MathF.PI * y / BackgroundHeight);

    private static void Background(SKCanvas c)
    {
        c.Clear(Meadow);
        using (var stripes = new SKPathBuilder())
        {
            // The stripe period must divide the height an even fit: 1920 / 160 = 12, so the last
            // stripe ends at 1840 and the 80 plain pixels below it meet the next tile's first
            // stripe.
            for (var y = 0; y < BackgroundHeight; y += 160)
                stripes.AddRect(new SKRect(0, y, BackgroundWidth, y + 80));
            using var path = stripes.Detach();
            Ink.Fill(c, path, Palette.Lighten(Meadow, 0.12f));
        }

        // The line starts at -40 and ends at 1960, beyond both edges, so the road's ends fall off
        // the canvas and it crosses the seam at full width. Steps of 8 pixels keep the straight
        // pieces too short to show as corners.
        using var spine = new SKPathBuilder();
        spine.MoveTo(PathX(-40), -40);
        for (var y = -32; y <= BackgroundHeight + 40; y += 8)
            spine.LineTo(PathX(y), y);
        using var road = spine.Detach();
        // Widest first: the sand, 20 pixels narrower, leaves a 10-pixel dark edge on each side.
        Ink.Stroke(c, road, Palette.Darken(Meadow, 0.25f), 176);
        Ink.Stroke(c, road, Sand, 156);
        using var dashes = Ink.StrokePaint(Palette.Lighten(Sand, 0.5f), 10);
        // Each dash is 24 pixels long with a gap of 40, measured along the curve, not down the
        // canvas.
        dashes.PathEffect = SKPathEffect.CreateDash([24, 40], 0);
        c.DrawPath(road, dashes);
    }

    // The scenery is drawn on its own, so the map can place it differently down the road.
    private static void Tree(SKCanvas c)
    {
        // The trunk's top centre; x = 90 plus the margin of 8 is 98, half the canvas width. The
        // crown is drawn last and hides the top of the trunk.
        var (x, y) = (90f, 120f);
        Ink.SoftOval(c, SKRect.Create(x - 60, y + 50, 120, 30), new SKColor(0x1E, 0x30, 0x10, 50), 6);
        using var trunk = Paths.RoundRect(x - 14, y, x + 14, y + 66, 8);
        Ink.Shape(c, trunk, Bark, 5, highlight: false);
        // Joining the circles first gives one outline, with no lines where they overlap.
        using var crown = Paths.Union(Paths.Circle(x, y - 36, 58), Paths.Circle(x - 44, y - 6, 42), Paths.Circle(x + 44, y - 6, 42));
        Ink.Shape(c, crown, new SKColor(0x6F, 0xB3, 0x5A), 5);
    }

    private static void Pine(SKCanvas c)
    {
        var x = 70f;
        Ink.SoftOval(c, SKRect.Create(x - 50, 196, 100, 26), new SKColor(0x1E, 0x30, 0x10, 50), 6);
        using var trunk = Paths.RoundRect(x - 11, 170, x + 11, 212, 6);
        Ink.Shape(c, trunk, Bark, 5, highlight: false);
        // The tiers overlap, 50 to 80 and 92 to 130, so they merge into one silhouette. Keep x a
        // whole number: a fraction would put a culture-dependent decimal separator into the path
        // text.
        using var crown = Paths.Union(
            Paths.Svg($"M {x} 10 L {x + 40} 80 L {x - 40} 80 Z"),
            Paths.Svg($"M {x} 50 L {x + 52} 130 L {x - 52} 130 Z"),
            Paths.Svg($"M {x} 92 L {x + 62} 180 L {x - 62} 180 Z"));
        Ink.Shape(c, crown, new SKColor(0x3F, 0x8F, 0x5E), 5);
    }

    private static void Bush(SKCanvas c, SKColor berries)
    {
        var (x, y) = (70f, 64f);
        using var bush = Paths.Union(Paths.Circle(x - 30, y, 30), Paths.Circle(x + 30, y, 30), Paths.Circle(x, y - 18, 34));
        Ink.Shape(c, bush, new SKColor(0x8C, 0xC6, 0x6C), 5);
        // Offsets from the bush's centre, each chosen so that the whole berry lies inside one of
        // the three circles.
        foreach (var (dx, dy) in new[] { (-24f, -10f), (16f, -26f), (30f, 6f) })
            Ink.Circle(c, x + dx, y + dy, 6, berries);
    }

    private static void Flowers(SKCanvas c, SKColor first, SKColor second)
    {
        var (x, y) = (50f, 30f);
        // The middle bloom is Paper in both variants; only the outer two take the colours passed
        // in.
        foreach (var (dx, dy, colour) in new[] { (0f, 0f, Palette.Paper), (34f, 18f, first), (-30f, 22f, second) })
        {
            for (var i = 0; i < 5; i++)
            {
                // Petals sit 72 degrees apart, 10 pixels from the centre. Neighbours are about
                // 11.8 apart with a radius of 8, so they overlap into a ring, and the orange disc
                // drawn afterwards covers the gap in its middle.
                var a = i * 2 * MathF.PI / 5;
                Ink.Circle(c, x + dx + 10 * MathF.Cos(a), y + dy + 10 * MathF.Sin(a), 8, colour);
            }
            Ink.Circle(c, x + dx, y + dy, 6, Palette.Orange);
        }
    }

    private static void Rocks(SKCanvas c)
    {
        using var big = Paths.Oval(52, 52, 40, 28);
        Ink.Shape(c, big, new SKColor(0xB4, 0xB0, 0xA8), 5);
        using var small = Paths.Oval(100, 64, 22, 16);
        Ink.Shape(c, small, new SKColor(0xC8, 0xC4, 0xBC), 5);
    }

    private static void Pond(SKCanvas c)
    {
        using var bank = Paths.Oval(150, 90, 140, 76);
        Ink.Shape(c, bank, Palette.Darken(Meadow, 0.15f), 0, highlight: false);
        using var water = Paths.Oval(150, 90, 124, 62);
        Ink.Shape(c, water, Palette.SkyBlue, 5);
        using var ripple = Paths.Oval(120, 78, 40, 10);
        Ink.Stroke(c, ripple, Palette.Lighten(Palette.SkyBlue, 0.5f), 5);
        foreach (var (x, y) in new[] { (200f, 100f), (90f, 112f) })
        {
            using var pad = Paths.Oval(x, y, 20, 12);
            Ink.Shape(c, pad, new SKColor(0x5E, 0xA8, 0x4E), 4);
        }
        // Sits on the first lily pad, whose centre is (200, 100); move the two together.
        Ink.Circle(c, 200, 96, 6, Palette.Pink.Colour);
    }

    private static void Cottage(SKCanvas c)
    {
        Ink.SoftOval(c, SKRect.Create(20, 196, 220, 30), new SKColor(0x1E, 0x30, 0x10, 50), 6);
        using var wall = Paths.RoundRect(40, 100, 220, 210, 6);
        Ink.Shape(c, wall, Palette.Paper, 5, highlight: false);
        // The roof's base is 10 pixels below the wall's top and 20 wider on each side, so it
        // covers that edge and forms eaves.
        using var roof = Paths.Svg("M 20 110 L 130 24 L 240 110 Z");
        Ink.Shape(c, roof, Palette.Red.Colour, 5);
        using var door = Paths.RoundRect(112, 140, 148, 210, 10);
        Ink.Shape(c, door, Bark, 4, highlight: false);
        foreach (var x in new[] { 60f, 170f })
        {
            using var window = Paths.RoundRect(x, 126, x + 30, 156, 4);
            Ink.Shape(c, window, Palette.SkyBlue, 4, highlight: false);
        }
    }

    private static void Windmill(SKCanvas c)
    {
        Ink.SoftOval(c, SKRect.Create(50, 250, 140, 26), new SKColor(0x1E, 0x30, 0x10, 50), 6);
        using var tower = Paths.Svg("M 90 100 L 150 100 L 170 264 L 70 264 Z");
        Ink.Shape(c, tower, new SKColor(0xE9, 0xD8, 0xB8), 5, highlight: false);
        using var door = Paths.RoundRect(104, 214, 136, 264, 12);
        Ink.Shape(c, door, Bark, 4, highlight: false);
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // Turns about the hub at (120, 100) to 20, 110, 200 and 290 degrees. Restoring after
            // each sail keeps the angles from adding up.
            c.RotateDegrees(20 + i * 90, 120, 100);
            using var sail = Paths.RoundRect(110, 10, 130, 96, 4);
            Ink.Shape(c, sail, Palette.Paper, 4, highlight: false);
            c.Restore();
        }
        // Drawn last to hide the sails' inner corners, which lie about 10.8 pixels from the hub,
        // within its radius of 12.
        Ink.Circle(c, 120, 100, 12, Palette.Ink);
    }

    private static void Well(SKCanvas c)
    {
        using var stone = Paths.RoundRect(30, 110, 150, 176, 14);
        Ink.Shape(c, stone, new SKColor(0xB4, 0xB0, 0xA8), 5, highlight: false);
        using var posts = Paths.Union(Paths.RoundRect(38, 40, 52, 112, 4), Paths.RoundRect(128, 40, 142, 112, 4));
        Ink.Shape(c, posts, Bark, 4, highlight: false);
        using var roof = Paths.Svg("M 20 50 L 90 10 L 160 50 Z");
        Ink.Shape(c, roof, Palette.Blue.Colour, 5);
        Ink.Circle(c, 90, 92, 10, Palette.Orange);
    }

    private static void GameBackground(SKCanvas c)
    {
        c.Clear(Palette.GameBackground);
        var print = Palette.Darken(Palette.GameBackground, 0.05f);
        for (var row = 0; row < 12; row++)
            for (var col = 0; col < 6; col++)
            {
                // Odd rows move right by 100, half the column spacing, to stagger the prints. The
                // last row is centred at y = 1950 and the last print of odd rows at x = 1160, both
                // past the edge, so the pattern does not stop short of it.
                var x = col * 200 + (row % 2 == 0 ? 60 : 160);
                var y = row * 170 + 80;
                c.Save();
                c.RotateDegrees(row % 2 == 0 ? -15 : 15, x, y);
                IconArt.PawPrint(c, x, y, 1.4f, print);
                c.Restore();
            }
    }

    private static void MissionButton(SKCanvas c, SKColor colour, bool locked)
    {
        // The same disc 12 pixels lower and darker shows below the face as the button's thickness.
        Ink.Circle(c, 90, 100, 72, Palette.Darken(colour, 0.3f));
        using var face = Paths.Circle(90, 88, 72);
        Ink.Shape(c, face, colour, 0, k => Ink.SoftOval(k, SKRect.Create(44, 26, 92, 36), new SKColor(255, 255, 255, 70), 6), highlight: false);
        // The face has no outline of its own; one line round both discs makes them read as a
        // single solid button.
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
        // Shrinks the button about the halo's centre, (90, 92), instead of the canvas corner. The
        // face's centre at y = 88 lands on 92 - 0.9 * 4 = 88.4 and its radius becomes 64.8,
        // leaving the gold visible all round.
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
        // The clip trims the portrait to the window and lasts until Restore. The rim is stroked
        // after that, or its outer half would be cut away too.
        c.ClipPath(window, SKClipOperation.Intersect, true);
        CatPortrait.Draw(c, Coats.Named("ginger"), 80, 84, 0.3f, [Dressing.Part("crown", "yellow")]);
        c.Restore();
        Ink.Stroke(c, window, Palette.OutlineOf(Palette.Blue.Colour), 5);
    }
}
