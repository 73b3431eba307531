/*
 * Composes the five 640 by 480 tutorial pictures from drawings that other classes own: dressed
 * cats, stars, indicators, the wanted-item card and the burst. Each page starts with Card, which
 * paints the tinted backing, and then adds its figures from back to front. WholeCat and Glyphs.At
 * place the borrowed drawings by their centre, so a change of size in a borrowed drawing must also
 * be made in the call here.
 */
using ArtBake.Cats;
using ArtBake.Drawing;
using ArtBake.Parts;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>The five tutorial pages' pictures. They carry no words: the window shows the text.</summary>
public static class TutorialArt
{
    private const int W = 640;
    private const int H = 480;

    public static IEnumerable<UiSprite> All =>
    [
        new("tutorial_0", W, H, "tutorial page 0: welcome, on the first map visit", null, Welcome),
        new("tutorial_1", W, H, "tutorial page 1: swipe right to accept, left to reject", null, Swipe),
        new("tutorial_2", W, H, "tutorial page 2: find the cats wearing the wanted items", null, FindObjects),
        new("tutorial_3", W, H, "tutorial page 3: tap a decoy part to knock it away", null, Decoys),
        new("tutorial_4", W, H, "tutorial page 4: the episode is done", null, EpisodeDone),
    ];

    private static void Card(SKCanvas c, SKColor tint)
    {
        using var card = Paths.RoundRect(8, 8, W - 8, H - 8, 48);
        Ink.Fill(c, card, Palette.Mix(Palette.Paper, tint, 0.25f));
        Ink.Stroke(c, card, Palette.Mix(Palette.OutlineOf(tint), Palette.Paper, 0.3f), 6);
    }

    /// <summary>A whole dressed cat with its canvas centre at (x, y).</summary>
    private static void WholeCat(SKCanvas c, string coat, float x, float y, float scale, params PartSprite[] parts)
    {
        c.Save();
        // The calls take effect on the cat in reverse order: its canvas centre moves to the
        // origin, is scaled there, and is then carried to (x, y).
        c.Translate(x, y);
        c.Scale(scale);
        c.Translate(-CatPose.Width / 2f, -CatPose.Height / 2f);
        Dressing.Draw(c, Coats.Named(coat), parts);
        c.Restore();
    }

    private static void Confetti(SKCanvas c, int seed)
    {
        var colours = Palette.PartColours.Select(p => p.Colour).ToArray();
        // The seed fixes the pattern for a page. A piece that is skipped uses two random numbers
        // and a drawn one uses four, so changing the skip rule also rearranges later pieces.
        var random = new Random(seed);
        for (var i = 0; i < 26; i++)
        {
            var x = random.Next(40, W - 40);
            var y = random.Next(40, H - 40);
            // Leaves the columns from 171 to 469 free for the cat, so fewer than 26 pieces may
            // appear.
            if (Math.Abs(x - W / 2) < 150)
                continue;
            c.Save();
            c.RotateDegrees(random.Next(0, 180), x, y);
            using var bit = Paths.RoundRect(x - 9, y - 4, x + 9, y + 4, 3);
            Ink.Fill(c, bit, colours[random.Next(colours.Length)]);
            c.Restore();
        }
    }

    private static void Welcome(SKCanvas c)
    {
        Card(c, Palette.SkyBlue);
        Confetti(c, 3);
        WholeCat(c, "ginger", W / 2f, 262, 0.42f, Dressing.Part("party", "blue"), Dressing.Part("bowtie", "red"));
        foreach (var (x, y) in new[] { (110f, 120f), (530f, 120f) })
            Glyphs.At(c, x, y, 0.6f, IconArt.StarFull);
    }

    private static void Swipe(SKCanvas c)
    {
        Card(c, Palette.SkyBlue);
        WholeCat(c, "grey", W / 2f, 250, 0.4f, Dressing.Part("tophat", "red"));
        Arrow(c, 210, 250, -1, Palette.Red.Colour);
        Arrow(c, 430, 250, 1, Palette.Green.Colour);
        // The indicators are 240 pixels square, not 128. Without the last argument they would land
        // about 22 pixels too far right and down at this scale.
        Glyphs.At(c, 84, 250, 0.4f, IconArt.Reject, 240);
        Glyphs.At(c, 556, 250, 0.4f, IconArt.Accept, 240);
        Touch(c, 360, 330);
    }

    private static void FindObjects(SKCanvas c)
    {
        Card(c, Palette.Yellow.Colour);
        // One part serves for both the card and the cat, so the item shown as wanted is the one
        // being worn.
        var hat = Dressing.Part("tophat", "blue");
        c.Save();
        c.Translate(60, 70);
        c.Scale(0.68f);
        PanelArt.WantedPanel(c);
        // This move happens inside the card's scaled space: (160, 290) lands at about (169, 267)
        // on the page. The hat's own scale multiplies too, 0.68 * 0.72, or about 0.49.
        c.Translate(160, 290);
        c.Scale(0.72f);
        hat.Draw(c);
        c.Restore();
        Arrow(c, 300, 240, 1, Palette.Orange);
        WholeCat(c, "tabby", 470, 260, 0.4f, hat);
        Glyphs.At(c, 560, 390, 0.3f, IconArt.Accept, 240);
    }

    private static void Decoys(SKCanvas c)
    {
        Card(c, Palette.Pink.Colour);
        // Used for the cat and for the loose hat, whose position is worked out from it; the two
        // must agree for the hat to sit on the head.
        const float scale = 0.42f;
        WholeCat(c, "black", W / 2f, 262, scale, Dressing.Part("round", "yellow"));
        var anchor = CatPose.AnchorOf("head");
        // Repeats WholeCat's mapping to find where the head anchor lands on the page. An anchor
        // 100 pixels right of the canvas centre would give 320 + 42 = 362. The 262 below must
        // equal the y passed to WholeCat.
        var hatX = W / 2f + (anchor.X - CatPose.Width / 2f) * scale;
        var hatY = 262 + (anchor.Y - CatPose.Height / 2f) * scale;
        // The decoy hat, half gone as it is knocked away.
        using (var fade = new SKPaint { Color = SKColors.White.WithAlpha(110) })
        {
            // The hat is painted into a layer that is blended once at 110 of 255, so its
            // overlapping pieces do not show through one another. Restore ends both the layer and
            // the transforms.
            c.SaveLayer(fade);
            c.Translate(hatX, hatY);
            c.Scale(scale);
            Dressing.Part("cowboy", "green").Draw(c);
            c.Restore();
        }
        Glyphs.At(c, hatX + 60, hatY - 50, 0.5f, EffectArt.Pop, 256);
        Touch(c, hatX + 10, hatY - 30);
    }

    private static void EpisodeDone(SKCanvas c)
    {
        Card(c, Palette.Green.Colour);
        Confetti(c, 11);
        WholeCat(c, "white", W / 2f, 280, 0.38f, Dressing.Part("crown", "yellow"), Dressing.Part("scarf", "red"));
        foreach (var (x, y, s) in new[] { (200f, 90f, 0.55f), (320f, 56f, 0.7f), (440f, 90f, 0.55f) })
            Glyphs.At(c, x, y, s, IconArt.StarFull);
    }

    private static void Arrow(SKCanvas c, float x, float y, int direction, SKColor colour)
    {
        // The direction is 1 or -1 and mirrors the arrow. From x = 210 with -1 the shaft runs to
        // 150, the tip is at 148 and the barbs start at 170.
        var d = direction;
        Glyphs.Lines(c, $"M {x} {y} L {x + d * 60} {y} M {x + d * 40} {y - 22} L {x + d * 62} {y} L {x + d * 40} {y + 22}", 14, colour);
    }

    /// <summary>A fingertip's touch on the screen at (x, y), with ripples around it.</summary>
    private static void Touch(SKCanvas c, float x, float y)
    {
        // The outer ripple is the fainter one, so the rings seem to fade as they spread from the
        // fingertip.
        foreach (var (r, alpha) in new[] { (46f, (byte)90), (34f, (byte)160) })
        {
            using var ripple = Paths.Circle(x, y, r);
            Ink.Stroke(c, ripple, Palette.Paper.WithAlpha(alpha), 6);
        }
        using var tip = Paths.Circle(x, y, 20);
        Glyphs.Fill(c, tip);
    }
}
