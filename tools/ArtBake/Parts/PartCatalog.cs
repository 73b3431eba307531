using ArtBake.Drawing;
using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>One sprite of the wardrobe: a part kind in one colour.</summary>
public sealed record PartSprite(string Art, PartKind Kind, NamedColour Colour)
{
    public void Draw(SKCanvas canvas) => Kind.Draw(canvas, Colour.Colour);
}

/// <summary>A body position and the sorting layer suggested for it (higher is drawn in front).</summary>
public sealed record PartPosition(string Name, int SuggestedLayer);

/// <summary>Every wearable part: each kind of each position in each part colour.</summary>
public static class PartCatalog
{
    public static readonly IReadOnlyList<PartPosition> Positions =
    [
        new("neck", 1),
        new("face", 2),
        new("eyes", 3),
        new("head", 4),
        new("paw", 5),
    ];

    public static IReadOnlyList<PartKind> Kinds =>
        [.. NeckParts.Kinds, .. FaceParts.Kinds, .. EyeParts.Kinds, .. HeadParts.Kinds, .. PawParts.Kinds];

    public static IEnumerable<PartSprite> Sprites =>
        from kind in Kinds
        from colour in Palette.PartColours
        select new PartSprite($"{kind.Position}_{kind.Kind}_{colour.Name}", kind, colour);
}
