using ArtBake.Cats;
using ArtBake.Drawing;
using ArtBake.Output;
using ArtBake.Parts;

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
        var sprites = PartCatalog.Sprites.ToList();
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
                Dressing.Draw(canvas, Coats.All[i], RandomOutfit(sprites, random));
                canvas.Restore();
            }
        });
        return SpriteRenderer.Encode(bitmap);
    }

    /// <summary>One part for most positions, none for about one position in four.</summary>
    private static List<PartSprite> RandomOutfit(List<PartSprite> sprites, Random random)
    {
        var outfit = new List<PartSprite>();
        foreach (var position in PartCatalog.Positions)
        {
            if (random.Next(4) == 0)
                continue;
            var choices = sprites.Where(s => s.Kind.Position == position.Name).ToList();
            outfit.Add(choices[random.Next(choices.Count)]);
        }
        return outfit;
    }
}
