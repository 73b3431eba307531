using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// The trees, bushes, flowers and landmarks beside the map's road. They are placed down the whole map
/// rather than baked into the repeating background, so no stretch of road looks like the one before:
/// each spot picks its kind, side, place and size from its own depth, and every section of missions
/// has landmarks of its own. Nothing is placed on the road or over the sign at its end.
/// </summary>
public static class MapScenery
{
    public const int MISSIONS_PER_SECTION = 8;

    private const float SPACING = 80f;
    private const float ROAD_CLEARANCE = 210f;
    private const float EDGE = 30f;
    private static readonly float[] LandmarkOffsets = [0f, 100f, 200f, -100f, 300f, -200f, 400f];

    public static readonly IReadOnlyList<string> SMALL = ["ui/map_tree", "ui/map_pine", "ui/map_bush", "ui/map_bush_blue", "ui/map_flowers", "ui/map_flowers_blue", "ui/map_rocks"];
    public static readonly IReadOnlyList<string> LANDMARKS = ["ui/map_pond", "ui/map_cottage", "ui/map_windmill", "ui/map_well"];

    private static readonly Dictionary<string, Vector2> Sizes = new()
    {
        ["ui/map_tree"] = new(196f, 236f), ["ui/map_pine"] = new(156f, 256f), ["ui/map_bush"] = new(156f, 116f),
        ["ui/map_bush_blue"] = new(156f, 116f), ["ui/map_flowers"] = new(116f, 86f), ["ui/map_flowers_blue"] = new(116f, 86f),
        ["ui/map_rocks"] = new(146f, 106f), ["ui/map_pond"] = new(316f, 196f), ["ui/map_cottage"] = new(276f, 262f),
        ["ui/map_windmill"] = new(256f, 312f), ["ui/map_well"] = new(196f, 196f),
    };

    /// <summary>One placed picture: its art, the centre of its foot in map units (y down from the top negative) and its scale.</summary>
    public readonly record struct Piece(string Art, Vector2 Foot, float Scale)
    {
        public Vector2 Size => Sizes[Art] * Scale;

        public bool Overlaps(Rect area) =>
            Foot.X + Size.X / 2f > area.Min.X && Foot.X - Size.X / 2f < area.Max.X
            && Foot.Y + Size.Y > area.Min.Y && Foot.Y < area.Max.Y;
    }

    /// <summary>An area kept clear, in map units (y up, so the top of the map is 0 and below it is negative).</summary>
    public readonly record struct Rect(Vector2 Min, Vector2 Max);

    /// <summary>
    /// Where the scenery goes for a map of <paramref name="height"/> units whose road centre at a depth is
    /// <paramref name="road"/>; <paramref name="missionDepths"/> are the depths of the missions, in order.
    /// </summary>
    public static List<Piece> Place(float height, Func<float, float> road, IReadOnlyList<float> missionDepths, IReadOnlyList<Rect> keepClear)
    {
        var pieces = new List<Piece>();
        var taken = new List<Rect>(keepClear);
        for (var i = 0; i < missionDepths.Count; i++)
        {
            if (i % (MISSIONS_PER_SECTION / 2) != MISSIONS_PER_SECTION / 4)
                continue;
            var art = LANDMARKS[i / (MISSIONS_PER_SECTION / 2) % LANDMARKS.Count];
            // Beside the mission or a little past it, wherever the road leaves room first.
            foreach (var offset in LandmarkOffsets)
            {
                if (Spot(art, missionDepths[i] + offset, road, widerSide: true, 0.9f) is { } landmark && !taken.Any(landmark.Overlaps))
                {
                    pieces.Add(landmark);
                    taken.Add(Bounds(landmark));
                    break;
                }
            }
        }
        var spots = (int)(height / SPACING);
        for (var i = 1; i < spots; i++)
        {
            var hash = Hash(i, 1);
            var art = SMALL[(int)(hash % (uint)SMALL.Count)];
            var depth = i * SPACING + hash % 40 - 20f;
            var scale = 0.8f + (hash >> 8) % 40 / 100f;
            if (Spot(art, depth, road, (hash >> 16) % 3 != 0, scale) is { } piece && !taken.Any(piece.Overlaps))
            {
                pieces.Add(piece);
                taken.Add(Bounds(piece));
            }
        }
        return pieces;
    }

    public static void Build(GameObject content, IEnumerable<Piece> pieces)
    {
        var layer = new GameObject("Scenery", content);
        layer.Transform.Fill();
        var bands = new MapBands(layer, "Scenery", 0f);
        foreach (var piece in pieces)
        {
            var image = UiFactory.Image(bands.Next(piece.Foot.Y + piece.Size.Y, piece.Foot.Y), piece.Art[3..], new Sprite(piece.Art));
            image.RaycastTarget = false;
            image.Transform.Anchor(new Vector2(0f, 1f), piece.Foot, piece.Size, new Vector2(0.5f, 0f));
            // A long map has scenery all the way down: what is off screen costs no drawing.
            image.GameObject.AddComponent<OffScreenCulling>();
        }
    }

    // On the wider side of the road (or the other, when asked and there is room), clear of it by a margin.
    private static Piece? Spot(string art, float depth, Func<float, float> road, bool widerSide, float scale)
    {
        // The road bends over the height of a tall picture: clear of it at the foot, the middle and the top.
        var size = Sizes[art] * scale;
        var roadXs = new[] { road(depth), road(depth - size.Y / 2f), road(depth - size.Y) };
        var half = size.X / 2f;
        var (leftMin, leftMax) = (EDGE + half, roadXs.Min() - ROAD_CLEARANCE - half);
        var (rightMin, rightMax) = (roadXs.Max() + ROAD_CLEARANCE + half, 1080f - EDGE - half);
        var leftWider = leftMax - leftMin > rightMax - rightMin;
        var useLeft = widerSide == leftWider;
        var (min, max) = useLeft ? (leftMin, leftMax) : (rightMin, rightMax);
        if (max < min)
            return null;
        var along = Hash((int)depth, 3) % 1000 / 1000f;
        return new Piece(art, new Vector2(min + (max - min) * along, -depth), scale);
    }

    private static Rect Bounds(Piece piece) =>
        new(new Vector2(piece.Foot.X - piece.Size.X / 2f, piece.Foot.Y), new Vector2(piece.Foot.X + piece.Size.X / 2f, piece.Foot.Y + piece.Size.Y));

    // A fixed integer mix: the same map every visit, without touching the game's shared random draw.
    private static uint Hash(int value, uint salt)
    {
        var x = (uint)value * 0x9E3779B1u ^ salt * 0x85EBCA77u;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        x *= 0x297A2D39u;
        return x ^ (x >> 15);
    }
}
