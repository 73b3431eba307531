using ArtBake.Cats;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>Draws a base cat with its whiskers and the given parts at their anchors, as the game composes them.</summary>
public static class Dressing
{
    public static void Draw(SKCanvas canvas, Coat coat, IEnumerable<PartSprite> parts)
    {
        CatPainter.Paint(canvas, coat);
        var whiskers = BaseParts.WhiskersFor(coat.IsDark);
        DrawAt(canvas, whiskers.Position, whiskers.Draw);
        var layers = PartCatalog.Positions.ToDictionary(p => p.Name, p => p.SuggestedLayer);
        foreach (var part in parts.OrderBy(p => layers[p.Kind.Position]))
            DrawAt(canvas, part.Kind.Position, part.Draw);
    }

    /// <summary>The wardrobe sprite of a kind in a colour, for pictures that show a chosen outfit.</summary>
    public static PartSprite Part(string kind, string colour) =>
        PartCatalog.Sprites.FirstOrDefault(s => s.Kind.Kind == kind && s.Colour.Name == colour)
        ?? throw new ArgumentException($"No part '{kind}' in '{colour}'.");

    private static void DrawAt(SKCanvas canvas, string position, Action<SKCanvas> draw)
    {
        var anchor = CatPose.AnchorOf(position);
        canvas.Save();
        canvas.Translate(anchor.X, anchor.Y);
        draw(canvas);
        canvas.Restore();
    }
}
