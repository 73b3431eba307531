/*
 * Paints the interface icons, stars, mistake marks and swipe indicators as layered vector drawings
 * in fixed pixel coordinates. A list pairs each sprite's name, canvas size and use with a routine
 * that takes a canvas, so listing sprites draws nothing until a routine is invoked. Routines paint
 * back to front, since later layers cover earlier ones, and either build their own outlines or
 * reuse a shared glyph. The coin packs pass through a shrinking step, then stack small coins that
 * each carry the common paw print. No mutable state is kept here, so sprites can be drawn in any
 * order.
 */
using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>Icons, stars, mistake marks and the accept and reject indicators.</summary>
public static class IconArt
{
    /// <summary>
    /// Side of the square icons. The painters write the centre as a literal 64 and do not derive
    /// it, so changing this alone resizes the canvas and leaves the art where it was.
    /// </summary>
    private const int S = 128;

    /// <summary>
    /// Each read builds the list afresh. The sizes given must agree with the coordinates inside the
    /// painter: the 96 pixel marks are drawn around 48, the 240 pixel indicators around 120.
    /// </summary>
    public static IEnumerable<UiSprite> All =>
    [
        new("ui_star_full", S, S, "a won star (map buttons, preview and won windows)", null, StarFull),
        new("ui_star_empty", S, S, "a star not yet won", null, StarEmpty),
        new("ui_mistake_full", 96, 96, "an allowed mistake that has been used", null, MistakeUsed),
        new("ui_mistake_empty", 96, 96, "an allowed mistake still left", null, MistakeLeft),
        new("ui_accept", 240, 240, "accept indicator, grows as a cat is dragged right", null, Accept),
        new("ui_reject", 240, 240, "reject indicator, grows as a cat is dragged left", null, Reject),
        new("icon_life", S, S, "lives currency", null, Life),
        new("icon_soft", S, S, "soft currency (paw coins)", null, Coin),
        new("icon_pack_handful", S, S, "shop: the smallest pack of paw coins, a handful", null, c => Shrunk(c, Handful)),
        new("icon_pack_pouch", S, S, "shop: a pouch of paw coins", null, c => Shrunk(c, Pouch)),
        new("icon_pack_chest", S, S, "shop: a chest of paw coins", null, c => Shrunk(c, Chest)),
        new("icon_pack_hoard", S, S, "shop: the largest pack, a hoard of paw coins", null, c => Shrunk(c, Hoard)),
        new("icon_booster_time", S, S, "booster: 30 more seconds", null, BoosterTime),
        new("icon_booster_mistake", S, S, "booster: one more allowed mistake", null, BoosterMistake),
        new("icon_timer", S, S, "beside the countdown", null, c => Glyphs.Clock(c, Palette.SkyBlue)),
        new("icon_pause", S, S, "pause", null, Glyphs.Pause),
        new("icon_play", S, S, "play, resume", null, Glyphs.Play),
        new("icon_close", S, S, "close a window", null, Glyphs.Close),
        new("icon_back", S, S, "back to the previous screen", null, Glyphs.Back),
        new("icon_restart", S, S, "restart a mission", null, Glyphs.Restart),
        new("icon_settings", S, S, "settings", null, Glyphs.Settings),
        new("icon_music", S, S, "music switch", null, Glyphs.Music),
        new("icon_sound", S, S, "sound switch", null, Glyphs.Sound),
        new("icon_off", S, S, "laid over the music or sound icon when switched off", null, Glyphs.Off),
        new("icon_plus", S, S, "the plus button of the resource header", null, PlusBadge),
        new("icon_help", S, S, "help, tutorial", null, Glyphs.Help),
        new("icon_lock", S, S, "locked", null, Glyphs.Lock),
        new("icon_video", S, S, "watch a rewarded video", null, Glyphs.Video),
    ];

    public static void StarFull(SKCanvas c)
    {
        // The centre lies below 64 because a five-pointed star reaches further up than down: the
        // top tip is at 68 - 58 = 10, the lower tips near 68 + 47 = 115.
        using var star = Paths.Star(64, 68, 58, 28);
        Ink.Shape(c, star, Palette.Gold, 7, outlineColour: Palette.OutlineOf(Palette.Orange));
    }

    private static void StarEmpty(SKCanvas c)
    {
        // Same geometry as the full star, so swapping one for the other does not shift the
        // silhouette.
        using var star = Paths.Star(64, 68, 58, 28);
        var fill = Palette.Mix(Palette.Grey, Palette.Paper, 0.45f);
        Ink.Shape(c, star, fill, 7, k =>
        {
            using var inner = Paths.Star(64, 72, 40, 19);
            Ink.Fill(k, inner, Palette.Darken(fill, 0.12f));
        }, highlight: false);
    }

    private static void MistakeUsed(SKCanvas c)
    {
        using var disc = Paths.Circle(48, 48, 40);
        Ink.Shape(c, disc, Palette.Red.Colour, 5);
        // At 0.6 a 128 pixel glyph canvas measures about 77 pixels, just under the disc's diameter
        // of 80.
        Glyphs.At(c, 48, 48, 0.6f, Glyphs.Close);
    }

    private static void MistakeLeft(SKCanvas c)
    {
        using var disc = Paths.Circle(48, 48, 40);
        Ink.Shape(c, disc, Palette.Mix(Palette.Grey, Palette.Paper, 0.6f), 5, highlight: false);
        using var ring = Paths.Circle(48, 48, 26);
        // Mixed only 0.2 towards paper against 0.6 for the disc, so the ring shows as the darker
        // grey.
        Ink.Stroke(c, ring, Palette.Mix(Palette.Grey, Palette.Paper, 0.2f), 5);
    }

    public static void Accept(SKCanvas c) => Indicator(c, Palette.Green.Colour, Glyphs.Check);

    public static void Reject(SKCanvas c) => Indicator(c, Palette.Red.Colour, Glyphs.Close);

    private static void Indicator(SKCanvas c, SKColor colour, Action<SKCanvas> glyph)
    {
        using var disc = Paths.Circle(120, 120, 108);
        Ink.Shape(c, disc, colour, 8);
        using var ring = Paths.Circle(120, 120, 92);
        // The 5 pixel line covers radii 89.5 to 94.5, well inside the disc's edge at 108.
        Ink.Stroke(c, ring, Palette.Lighten(colour, 0.35f), 5);
        Glyphs.At(c, 120, 120, 1.3f, glyph);
    }

    private static void Life(SKCanvas c)
    {
        using var heart = Paths.Heart(64, 66, 52);
        // A literal colour, so changing the palette's red, which leans to orange, leaves the heart
        // as it is.
        Ink.Shape(c, heart, new SKColor(0xE8, 0x4A, 0x5F), 7);
    }

    private static void Coin(SKCanvas c)
    {
        // This disc sits 8 pixels lower than the face and must come first: only its lower crescent
        // stays visible, as the coin's thickness.
        Ink.Circle(c, 64, 70, 52, Palette.Darken(Palette.Gold, 0.3f));
        using var face = Paths.Circle(64, 62, 52);
        Ink.Shape(c, face, Palette.Gold, 6, outlineColour: Palette.OutlineOf(Palette.Orange));
        using var rim = Paths.Circle(64, 62, 40);
        Ink.Stroke(c, rim, Palette.Darken(Palette.Gold, 0.15f), 4);
        PawPrint(c, 64, 64, 1f, Palette.Darken(Palette.Gold, 0.28f));
    }

    // A pack drawn a little inside its canvas, so no coin touches the edge.
    private static void Shrunk(SKCanvas c, Action<SKCanvas> draw)
    {
        c.Save();
        // Scales about the centre: a point p lands on 64 + 0.88 * (p - 64), so 0 becomes about 7.7
        // and 128 about 120.3. Without both translations the drawing would shrink towards the top
        // left corner.
        c.Translate(64, 64);
        c.Scale(0.88f);
        c.Translate(-64, -64);
        draw(c);
        c.Restore();
    }

    private static void SmallCoin(SKCanvas c, float x, float y, float r)
    {
        Ink.Circle(c, x, y + r * 0.22f, r, Palette.Darken(Palette.Gold, 0.3f));
        using var face = Paths.Circle(x, y, r);
        Ink.Shape(c, face, Palette.Gold, 4, outlineColour: Palette.OutlineOf(Palette.Orange));
        // The print is sized for a face of radius 52, hence r / 52: a coin of radius 28 gets a
        // scale of about 0.54.
        PawPrint(c, x, y + r * 0.04f, r / 52f, Palette.Darken(Palette.Gold, 0.28f));
    }

    private static void Handful(SKCanvas c)
    {
        SmallCoin(c, 40, 80, 28);
        SmallCoin(c, 88, 80, 28);
        // Last, so it overlaps both lower coins.
        SmallCoin(c, 64, 50, 28);
    }

    private static void Pouch(SKCanvas c)
    {
        var cloth = new SKColor(0xB0, 0x7A, 0x4E);
        using var bag = Paths.Svg("M 44 40 C 14 60 10 118 64 118 C 118 118 114 60 84 40 Z");
        Ink.Shape(c, bag, cloth, 6);
        using var neck = Paths.RoundRect(42, 28, 86, 44, 8);
        Ink.Shape(c, neck, Palette.Darken(cloth, 0.2f), 5, highlight: false);
        SmallCoin(c, 64, 84, 22);
        // The two loose coins follow the neck because they overlap its top edge at y = 28.
        SmallCoin(c, 48, 20, 14);
        SmallCoin(c, 80, 16, 14);
    }

    private static void Chest(SKCanvas c)
    {
        var wood = new SKColor(0x9A, 0x6B, 0x47);
        // Coins come before the box, whose top edge at y = 52 hides the bottoms of the outer two
        // and makes them seem to lie inside.
        foreach (var (x, y) in new[] { (40f, 40f), (64f, 32f), (88f, 40f), (52f, 22f), (76f, 22f) })
            SmallCoin(c, x, y, 17);
        using var box = Paths.RoundRect(14, 52, 114, 116, 10);
        Ink.Shape(c, box, wood, 6);
        using var band = Paths.RoundRect(14, 64, 114, 76, 2);
        Ink.Fill(c, band, Palette.Darken(Palette.Gold, 0.1f));
        using var latch = Paths.RoundRect(56, 62, 72, 88, 4);
        Ink.Shape(c, latch, Palette.Gold, 4, highlight: false);
    }

    private static void Hoard(SKCanvas c)
    {
        using var pile = Paths.Svg("M 6 118 C 20 60 44 40 64 40 C 84 40 108 60 122 118 Z");
        Ink.Shape(c, pile, Palette.Gold, 6, outlineColour: Palette.OutlineOf(Palette.Orange));
        // Listed from the bottom row up, so each higher coin overlaps those below it.
        foreach (var (x, y, r) in new[] { (34f, 96f, 18f), (64f, 100f, 18f), (94f, 96f, 18f), (48f, 70f, 17f), (80f, 70f, 17f), (64f, 42f, 18f) })
            SmallCoin(c, x, y, r);
        using var gem = Paths.Svg("M 64 8 L 80 24 L 64 44 L 48 24 Z");
        Ink.Shape(c, gem, Palette.SkyBlue, 4);
    }

    /// <summary>A paw print centred on (x, y): the pad and four toes.</summary>
    public static void PawPrint(SKCanvas c, float x, float y, float scale, SKColor colour)
    {
        // At scale 1 the print spans about 51 by 46 pixels; offsets and radii all scale together,
        // keeping its proportions.
        using var pad = Paths.Oval(x, y + 10 * scale, 15 * scale, 12 * scale);
        Ink.Fill(c, pad, colour);
        foreach (var (dx, dy) in new[] { (-19f, -6f), (-7f, -17f), (7f, -17f), (19f, -6f) })
            Ink.Circle(c, x + dx * scale, y + dy * scale, 6.5f * scale, colour);
    }

    private static void BoosterTime(SKCanvas c)
    {
        Glyphs.Clock(c, Palette.SkyBlue);
        Badge(c, "+30", Palette.Orange);
    }

    private static void BoosterMistake(SKCanvas c)
    {
        using var shield = Paths.Svg("M 64 10 L 108 26 Q 110 84 64 118 Q 18 84 20 26 Z");
        Glyphs.Fill(c, shield, Palette.Green.Colour);
        using var inner = Paths.Svg("M 64 26 L 94 36 Q 94 78 64 102 Q 34 78 34 36 Z");
        Ink.Fill(c, inner, Palette.Lighten(Palette.Green.Colour, 0.25f));
        // Drawn last, over the shield's lower right part.
        Badge(c, "+1", Palette.Orange);
    }

    private static void Badge(SKCanvas c, string text, SKColor colour)
    {
        // The radius is half the height of 40, which makes the ends semicircles.
        using var pill = Paths.RoundRect(54, 82, 124, 122, 20);
        Ink.Shape(c, pill, colour, 5, highlight: false);
        // 89 is the pill's middle, (54 + 124) / 2. The y value is the text's baseline, so it lies
        // below the pill's middle at 102.
        Lettering.Draw(c, text, 89, 113, 32, Palette.Paper, 3);
    }

    private static void PlusBadge(SKCanvas c)
    {
        using var disc = Paths.Circle(64, 64, 56);
        Ink.Shape(c, disc, Palette.Green.Colour, 6);
        Glyphs.At(c, 64, 64, 0.75f, Glyphs.Plus);
    }
}
