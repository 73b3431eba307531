using ArtBake.Cats;
using ArtBake.Drawing;
using ArtBake.Parts;
using ArtBake.Output;
using SkiaSharp;

namespace ArtBake.Preview;

/// <summary>
/// A sheet of every base cat in a random outfit, for a person to check that parts sit where they
/// should. The outfits come from a seeded draw so that two sheets of one seed can be compared.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 5;
    private const float Scale = 0.5f;

    public static byte[] Render(int seed)
    {
        var random = new Random(seed);
        var cellW = (int)(CatPose.Width * Scale);
        var cellH = (int)(CatPose.Height * Scale);
        var rows = (Coats.All.Count + Columns - 1) / Columns;
        using var bitmap = SpriteRenderer.RenderBitmap(cellW * Columns, cellH * rows, canvas =>
        {
            canvas.Clear(Palette.GameBackground);
            for (var i = 0; i < Coats.All.Count; i++)
            {
                canvas.Save();
                canvas.Translate(i % Columns * cellW, i / Columns * cellH);
                canvas.Scale(Scale);
                DressedCat(canvas, Coats.All[i], random);
                canvas.Restore();
            }
        });
        return SpriteRenderer.Encode(bitmap);
    }

    private static void DressedCat(SKCanvas canvas, Coat coat, Random random)
    {
        CatPainter.Paint(canvas, coat);
        var whiskers = BaseParts.WhiskersFor(coat.IsDark);
        DrawAt(canvas, whiskers.Position, whiskers.Draw);
        var sprites = PartCatalog.Sprites.ToList();
        foreach (var position in PartCatalog.Positions)
        {
            if (random.Next(4) == 0)
                continue;
            var choices = sprites.Where(s => s.Kind.Position == position.Name).ToList();
            var sprite = choices[random.Next(choices.Count)];
            DrawAt(canvas, position.Name, sprite.Draw);
        }
    }

    private static void DrawAt(SKCanvas canvas, string position, Action<SKCanvas> draw)
    {
        var anchor = CatPose.AnchorOf(position);
        canvas.Save();
        canvas.Translate(anchor.X, anchor.Y);
        draw(canvas);
        canvas.Restore();
    }
}
