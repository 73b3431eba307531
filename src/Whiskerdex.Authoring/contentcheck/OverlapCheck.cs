using System.Numerics;
using lib_enums;
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Two wardrobe entries of one cat that can be worn together (they sit at different positions) must
/// not hide each other: of the drawn pixels of the one behind (the lower sorting layer; either, when
/// the layers are equal, since their order is not fixed), at most <see cref="MAX_HIDDEN"/> may lie
/// under the other, placed as the cat view places them. A pipe under glasses, or a collar under a
/// bubble of gum, is named with both entries.
/// </summary>
internal static class OverlapCheck
{
    public const float MAX_HIDDEN = 0.15f;

    // Every other canvas pixel in each direction: a quarter of the work, and a part is far larger than that.
    private const int STEP = 2;
    private const string FILE = CatEditorLibraryLoader.CATS_FILE;

    private sealed record Worn(string Field, LibPart Part, PartWithPosition Entry, AlphaMask Mask);

    public static void Check(LibraryData data, ArtFiles art, Findings findings)
    {
        var parts = data.parts.parts.GroupBy(part => part.ID).ToDictionary(group => group.Key, group => group.First());
        var masks = new Dictionary<string, AlphaMask?>(StringComparer.Ordinal);
        var shapes = new List<AlphaMask>();
        var fractions = new Dictionary<(AlphaMask, Placement, AlphaMask, Placement), (float, float)>();
        foreach (var cat in data.cats.cats)
        {
            var worn = Entries(cat, parts, art, masks, shapes).ToList();
            // The colours of one part share their shape: each pair of placed shapes is named once per cat.
            var named = new Dictionary<(AlphaMask, Placement, AlphaMask, Placement), (string field, string message, int alike)>();
            for (var a = 0; a < worn.Count; a++)
            {
                for (var b = a + 1; b < worn.Count; b++)
                {
                    var (first, second) = (worn[a], worn[b]);
                    if (first.Entry.partPositionId == second.Entry.partPositionId)
                        continue; // one position holds one part at a time
                    var key = (first.Mask, Placement.Of(first.Entry.transform), second.Mask, Placement.Of(second.Entry.transform));
                    if (!fractions.TryGetValue(key, out var shared))
                        fractions[key] = shared = SharedFraction(first.Mask, first.Entry.transform, second.Mask, second.Entry.transform);
                    var (behind, front, hidden) = Hidden(first, second, shared);
                    if (hidden <= MAX_HIDDEN)
                        continue;
                    if (named.TryGetValue(key, out var earlier))
                        named[key] = earlier with { alike = earlier.alike + 1 };
                    else
                        named[key] = ($"{first.Field} and {second.Field}",
                            $"{front.Part.name} hides {hidden:P0} of {behind.Part.name} (at most {MAX_HIDDEN:P0}); move one or change their sortingLayer", 0);
                }
            }
            foreach (var (field, message, alike) in named.Values)
                findings.Add(FILE, RecordNames.Of(cat), field, alike == 0 ? message : $"{message} (so do {alike} more pairs of the same shapes in other colours)");
        }
    }

    /// <summary>Where and how large a part is drawn; two entries placed alike overlap alike.</summary>
    private readonly record struct Placement(int X, int Y, int Rotation, float ScaleX, float ScaleY)
    {
        public static Placement Of(Library.Transform transform) => new(transform.x, transform.y, transform.rotation, transform.scaleX, transform.scaleY);
    }

    // Shared pixels as fractions of each one's drawn pixels; the one behind loses its fraction.
    private static (Worn behind, Worn front, float hidden) Hidden(Worn a, Worn b, (float ofA, float ofB) shared)
    {
        if (a.Entry.sortingLayer != b.Entry.sortingLayer)
            return a.Entry.sortingLayer < b.Entry.sortingLayer ? (a, b, shared.ofA) : (b, a, shared.ofB);
        return shared.ofA >= shared.ofB ? (a, b, shared.ofA) : (b, a, shared.ofB);
    }

    // The simple entries, and the entries of each set, with pictures that could be read.
    private static IEnumerable<Worn> Entries(LibCat cat, Dictionary<int, LibPart> parts, ArtFiles art, Dictionary<string, AlphaMask?> masks, List<AlphaMask> shapes)
    {
        for (var i = 0; i < cat.parts.Count; i++)
        {
            var entry = cat.parts[i];
            if (entry.type == PartType.PC_SET)
            {
                for (var j = 0; j < entry.parts.Count; j++)
                {
                    if (Wear($"parts[{i}].parts[{j}]", entry.parts[j], parts, art, masks, shapes) is { } inner)
                        yield return inner;
                }
            }
            else if (Wear($"parts[{i}]", entry, parts, art, masks, shapes) is { } worn)
                yield return worn;
        }
    }

    // Missing parts and pictures are the identity and art checks' to report.
    private static Worn? Wear(string field, PartWithPosition entry, Dictionary<int, LibPart> parts, ArtFiles art, Dictionary<string, AlphaMask?> masks, List<AlphaMask> shapes)
    {
        if (!parts.TryGetValue(entry.partId, out var part))
            return null;
        if (!masks.TryGetValue(part.art, out var mask))
        {
            mask = art.PathOf(part.art) is { } path ? TryRead(path) : null;
            if (mask != null)
            {
                mask = shapes.Find(mask.SameShape) ?? mask;
                if (!shapes.Contains(mask))
                    shapes.Add(mask);
            }
            masks[part.art] = mask;
        }
        return mask is null ? null : new Worn(field, part, entry, mask);
    }

    private static AlphaMask? TryRead(string path)
    {
        try
        {
            return AlphaMask.Read(path);
        }
        catch (Exception problem) when (problem is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The drawn pixels both share, as fractions of a's and of b's, in the cat's frame (origin at its centre, y up).</summary>
    public static (float ofA, float ofB) SharedFraction(AlphaMask a, Library.Transform at, AlphaMask b, Library.Transform bt)
    {
        var placedA = new Placed(a, at);
        var placedB = new Placed(b, bt);
        var (min, max) = (Vector2.Max(placedA.Min, placedB.Min), Vector2.Min(placedA.Max, placedB.Max));
        if (min.X >= max.X || min.Y >= max.Y)
            return (0f, 0f);
        var shared = 0;
        for (var y = min.Y; y < max.Y; y += STEP)
        {
            for (var x = min.X; x < max.X; x += STEP)
            {
                var point = new Vector2(x, y);
                if (placedA.IsDrawn(point) && placedB.IsDrawn(point))
                    shared++;
            }
        }
        if (shared == 0)
            return (0f, 0f);
        return (shared / (float)Math.Max(1, placedA.DrawnSamples(STEP)), shared / (float)Math.Max(1, placedB.DrawnSamples(STEP)));
    }


    /// <summary>A picture placed as the cat view places a part: centred on its position, scaled, then turned.</summary>
    private readonly struct Placed
    {
        private readonly AlphaMask mask;
        private readonly Vector2 centre;
        private readonly Vector2 scale;
        private readonly float cos, sin;
        public readonly Vector2 Min, Max;

        public Placed(AlphaMask mask, Library.Transform transform)
        {
            this.mask = mask;
            centre = new Vector2(transform.x, transform.y);
            scale = new Vector2(transform.scaleX, transform.scaleY);
            var radians = transform.rotation * MathF.PI / 180f;
            (cos, sin) = (MathF.Cos(radians), MathF.Sin(radians));
            // The turned box's bounds.
            var half = new Vector2(mask.Width * MathF.Abs(scale.X), mask.Height * MathF.Abs(scale.Y)) / 2f;
            var extent = new Vector2(half.X * MathF.Abs(cos) + half.Y * MathF.Abs(sin), half.X * MathF.Abs(sin) + half.Y * MathF.Abs(cos));
            (Min, Max) = (centre - extent, centre + extent);
        }

        public bool IsDrawn(Vector2 point)
        {
            if (scale.X == 0f || scale.Y == 0f)
                return false;
            var offset = point - centre;
            var local = new Vector2(offset.X * cos + offset.Y * sin, -offset.X * sin + offset.Y * cos) / scale;
            // Picture pixels from its top-left corner, y down.
            var x = (int)MathF.Floor(local.X + mask.Width / 2f);
            var y = (int)MathF.Floor(mask.Height / 2f - local.Y);
            return mask.IsDrawn(x, y);
        }

        public int DrawnSamples(int step)
        {
            var count = 0;
            for (var y = Min.Y; y < Max.Y; y += step)
            {
                for (var x = Min.X; x < Max.X; x += step)
                    count += IsDrawn(new Vector2(x, y)) ? 1 : 0;
            }
            return count;
        }
    }
}
