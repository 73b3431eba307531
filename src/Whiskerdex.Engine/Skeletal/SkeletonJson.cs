/*
 * Turns skeleton JSON text into a SkeletonData. Bones are read first, because slots and animations
 * refer to them by name and are resolved against that list. The small readers at the end fetch
 * single values, with a fallback or an error when one is missing. Malformed JSON, values of the
 * wrong kind and names that match no bone leave as SkeletonDataException, which SkeletonDataAsset
 * catches and logs. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// Reads our skeleton format (see Assets/Skeletons/README.md):
/// <code>
/// { "bones": [ { "name", "parent"?, "x"?, "y"?, "rotation"?, "scaleX"?, "scaleY"? } ],
///   "slots": [ { "name", "bone", "attachment"?: { "name"?, "image"?, "x"?, "y"?, "rotation"?, "width", "height", "color"? } } ],
///   "animations": { "idle": { "duration"?, "bones": { "tail": {
///       "rotate": [ { "time", "angle", "curve"? } ], "translate": [ { "time", "x", "y" } ], "scale": [ ... ] } } } } }
/// </code>
/// Bones are listed parents first; slots back to front; "curve" is "linear" (default) or "stepped".
/// </summary>
public static class SkeletonJson
{
    public static SkeletonData Read(string json, string name)
    {
        try
        {
            // The document can be disposed on return because the readers copy out strings and
            // numbers; no JsonElement ends up in the result.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return Read(document.RootElement, name);
        }
        catch (JsonException e)
        {
            throw new SkeletonDataException($"Skeleton '{name}' is not valid JSON: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            // JsonElement throws InvalidOperationException when a value's kind does not fit the
            // accessor, such as "x": "3" read with GetSingle. A SkeletonDataException from the
            // readers matches neither catch and passes through with its own, more exact message.
            throw new SkeletonDataException($"Skeleton '{name}' has a value of the wrong kind: {e.Message}", e);
        }
    }

    private static SkeletonData Read(JsonElement root, string name)
    {
        var bones = ReadBones(root, name);
        var slots = ReadSlots(root, name, bones);
        var animations = ReadAnimations(root, name, bones);
        return new SkeletonData(name, bones, slots, animations);
    }

    private static List<BoneData> ReadBones(JsonElement root, string name)
    {
        var bones = new List<BoneData>();
        // At least one bone is required, whereas slots and animations may be left out.
        if (!root.TryGetProperty("bones", out var array) || array.GetArrayLength() == 0)
            throw new SkeletonDataException($"Skeleton '{name}' has no bones");
        foreach (var element in array.EnumerateArray())
        {
            var boneName = RequiredString(element, "name", $"Skeleton '{name}': a bone");
            if (bones.Any(b => b.Name == boneName))
                throw new SkeletonDataException($"Skeleton '{name}': bone '{boneName}' is listed twice");
            BoneData? parent = null;
            // A root bone leaves "parent" out; an explicit null finds no bone and is rejected.
            // Searching only the bones read so far rules out cycles and forward references, and
            // Skeleton relies on that order when it links a bone to its already built parent.
            if (element.TryGetProperty("parent", out var parentName))
            {
                parent = bones.Find(b => b.Name == parentName.GetString())
                    ?? throw new SkeletonDataException($"Skeleton '{name}': bone '{boneName}' names parent '{parentName.GetString()}', which is not listed before it");
            }

            // The count before adding is the bone's list position: the first gets 0, the second 1.
            // Scale falls back to 1 because 0 would collapse the bone and its children to a point.
            bones.Add(new BoneData(bones.Count, boneName, parent)
            {
                X = Number(element, "x", 0f),
                Y = Number(element, "y", 0f),
                Rotation = Number(element, "rotation", 0f),
                ScaleX = Number(element, "scaleX", 1f),
                ScaleY = Number(element, "scaleY", 1f),
            });
        }

        return bones;
    }

    private static List<SlotData> ReadSlots(JsonElement root, string name, List<BoneData> bones)
    {
        var slots = new List<SlotData>();
        if (!root.TryGetProperty("slots", out var array))
            return slots;
        foreach (var element in array.EnumerateArray())
        {
            var slotName = RequiredString(element, "name", $"Skeleton '{name}': a slot");
            var where = $"Skeleton '{name}': slot '{slotName}'";
            if (slots.Any(s => s.Name == slotName))
                throw new SkeletonDataException($"{where} is listed twice");
            var boneName = RequiredString(element, "bone", where);
            var bone = bones.Find(b => b.Name == boneName)
                ?? throw new SkeletonDataException($"{where} names unknown bone '{boneName}'");
            // Leaving "attachment" out gives a null attachment; an explicit null is not an object,
            // so reading it fails as a value of the wrong kind.
            var attachment = element.TryGetProperty("attachment", out var a) ? ReadRegion(a, slotName, where) : null;
            slots.Add(new SlotData(slots.Count, slotName, bone, attachment));
        }

        return slots;
    }

    private static RegionAttachment ReadRegion(JsonElement element, string slotName, string where)
    {
        // The fallback of -1 lets one test catch both a missing size and a negative one, while 0
        // is accepted.
        var width = Number(element, "width", -1f);
        var height = Number(element, "height", -1f);
        if (width < 0f || height < 0f)
            throw new SkeletonDataException($"{where}: the attachment needs a width and a height of 0 or more");
        return new RegionAttachment(OptionalString(element, "name") ?? slotName)
        {
            Image = OptionalString(element, "image"),
            X = Number(element, "x", 0f),
            Y = Number(element, "y", 0f),
            Rotation = Number(element, "rotation", 0f),
            Width = width,
            Height = height,
            Color = element.TryGetProperty("color", out var color) ? ParseColor(color.GetString(), where) : Color.White,
        };
    }

    private static List<Animation> ReadAnimations(JsonElement root, string name, List<BoneData> bones)
    {
        var animations = new List<Animation>();
        if (!root.TryGetProperty("animations", out var map))
            return animations;
        foreach (var animation in map.EnumerateObject())
        {
            var where = $"Skeleton '{name}': animation '{animation.Name}'";
            var timelines = new List<BoneTimeline>();
            if (animation.Value.TryGetProperty("bones", out var boneMap))
            {
                foreach (var boneEntry in boneMap.EnumerateObject())
                {
                    var bone = bones.Find(b => b.Name == boneEntry.Name)
                        ?? throw new SkeletonDataException($"{where} keys unknown bone '{boneEntry.Name}'");
                    foreach (var property in boneEntry.Value.EnumerateObject())
                        timelines.Add(ReadTimeline(property, bone, $"{where}, bone '{bone.Name}'"));
                }
            }

            // When left out, the duration stays null and Animation uses the time of its latest
            // key.
            var duration = animation.Value.TryGetProperty("duration", out var d) ? d.GetSingle() : (float?)null;
            animations.Add(new Animation(animation.Name, timelines.ToArray(), duration));
        }

        return animations;
    }

    private static BoneTimeline ReadTimeline(JsonProperty property, BoneData bone, string where)
    {
        var kind = property.Name switch
        {
            "rotate" => BoneProperty.Rotate,
            "translate" => BoneProperty.Translate,
            "scale" => BoneProperty.Scale,
            _ => throw new SkeletonDataException($"{where}: unknown timeline '{property.Name}' (rotate, translate or scale)"),
        };
        // The value that leaves the setup pose unchanged: scale multiplies it, the others add to
        // it. A scale key with only "x": 2 becomes (2, 1), so the bone keeps its setup ScaleY.
        var rest = kind == BoneProperty.Scale ? 1f : 0f;
        var keys = new List<BoneKey>();
        foreach (var key in property.Value.EnumerateArray())
        {
            var time = Number(key, "time", 0f);
            // Equal times are allowed and make a jump: with keys at 0, 1, 1 and 2,
            // BoneTimeline.Evaluate at time 1 starts from the third key. A key without a time
            // counts as 0, so it is refused once an earlier key lies above 0.
            if (keys.Count > 0 && time < keys[^1].Time)
                throw new SkeletonDataException($"{where}: {property.Name} keys are not in time order at time {time.ToString(CultureInfo.InvariantCulture)}");
            var x = kind == BoneProperty.Rotate ? Number(key, "angle", 0f) : Number(key, "x", rest);
            var y = kind == BoneProperty.Rotate ? 0f : Number(key, "y", rest);
            keys.Add(new BoneKey(time, x, y, ReadCurve(key, where)));
        }

        // BoneTimeline refuses an empty array too, but with an ArgumentException that neither Read
        // nor SkeletonDataAsset catches; checking here also names the skeleton, animation and
        // bone.
        if (keys.Count == 0)
            throw new SkeletonDataException($"{where}: {property.Name} has no keys");
        return new BoneTimeline(bone.Index, kind, keys.ToArray());
    }

    /// <summary>
    /// A missing or null curve is linear; other names must match exactly, including case.
    /// </summary>
    private static KeyCurve ReadCurve(JsonElement key, string where) =>
        OptionalString(key, "curve") switch
        {
            null or "linear" => KeyCurve.Linear,
            "stepped" => KeyCurve.Stepped,
            var other => throw new SkeletonDataException($"{where}: unknown curve '{other}' (linear or stepped)"),
        };

    /// <summary>
    /// Missing, null and empty strings are refused alike, so names used for lookups have at least
    /// one character.
    /// </summary>
    private static string RequiredString(JsonElement element, string property, string where) =>
        OptionalString(element, property) is { Length: > 0 } value
            ? value
            : throw new SkeletonDataException($"{where} has no \"{property}\"");

    /// <summary>
    /// Null stands for both a missing property and a JSON null; a number or another kind makes
    /// GetString throw.
    /// </summary>
    private static string? OptionalString(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) ? value.GetString() : null;

    /// <summary>
    /// The fallback covers only a missing property: a JSON null makes GetSingle throw, which Read
    /// reports as a value of the wrong kind.
    /// </summary>
    private static float Number(JsonElement element, string property, float fallback) =>
        element.TryGetProperty(property, out var value) ? value.GetSingle() : fallback;

    private static Color ParseColor(string? text, string where) =>
        HexColor.TryParse(text, out var color)
            ? color
            : throw new SkeletonDataException($"{where}: colour '{text}' is not #RRGGBB or #RRGGBBAA");
}
