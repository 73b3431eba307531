using System.Numerics;
using System.Text.Json;
using Whiskerdex.Engine.Graphics;

namespace WD.CatEditor;

/// <summary>
/// The anchor points of the baked cat art (Sprites/cats/anchors.json): where on the cat's canvas the
/// parts of each position sit, as offsets from the canvas centre, y up, which is a part's placement.
/// A missing or unreadable file gives no anchors: snapping is then simply not offered.
/// </summary>
public sealed class CatAnchors
{
    public const string FILE = "cats/anchors.json";
    private const long MAX_BYTES = 1 << 20;

    /// <summary>How near, in canvas units, a dragged picture comes before it snaps to an anchor.</summary>
    public const float SNAP_DISTANCE = 24f;

    private readonly Dictionary<string, Vector2> byName;

    public CatAnchors(IReadOnlyDictionary<string, Vector2> anchors) => byName = new Dictionary<string, Vector2>(anchors, StringComparer.Ordinal);

    public static readonly CatAnchors None = new(new Dictionary<string, Vector2>());

    public IReadOnlyCollection<Vector2> Points => byName.Values;

    /// <summary>The anchor of a position, by the position's name ("head").</summary>
    public Vector2? Of(string positionName) => byName.TryGetValue(positionName, out var point) ? point : null;

    /// <summary>The anchor within <see cref="SNAP_DISTANCE"/> of <paramref name="position"/>, the nearest; none when none is.</summary>
    public Vector2? Near(Vector2 position)
    {
        Vector2? best = null;
        var bestDistance = SNAP_DISTANCE;
        foreach (var point in byName.Values)
        {
            var distance = Vector2.Distance(point, position);
            if (distance <= bestDistance)
            {
                best = point;
                bestDistance = distance;
            }
        }
        return best;
    }

    public static CatAnchors Read(string spriteDataPath)
    {
        var path = Path.Combine(spriteDataPath, SpriteFiles.FOLDER, FILE);
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length > MAX_BYTES || file.LinkTarget is not null)
                return None;
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var anchors = new Dictionary<string, Vector2>();
            foreach (var anchor in document.RootElement.GetProperty("anchors").EnumerateArray())
                anchors[anchor.GetProperty("name").GetString()!] = new Vector2(anchor.GetProperty("offsetX").GetSingle(), anchor.GetProperty("offsetY").GetSingle());
            return new CatAnchors(anchors);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return None;
        }
    }
}
