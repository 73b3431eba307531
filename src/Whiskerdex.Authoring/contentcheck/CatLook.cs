using Library;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// What a player sees a built cat wear: the tags of every part that is not a decoy (a decoy can be
/// tapped away), and the tags of every set of its wardrobe that it wears in full.
/// </summary>
internal static class CatLook
{
    public static List<List<int>> Worn(GameEntity cat)
    {
        var parts = cat.catPart!.parts.Where(part => !part.isFake).Select(part => part.partID).ToHashSet();
        var worn = parts.Select(id => LibraryManager.GetPartWithID(id)?.tags ?? []).ToList();
        var baseCat = LibraryManager.GetCatWithID(cat.catView!.catID);
        foreach (var set in baseCat?.parts.Where(entry => entry.type == lib_enums.PartType.PC_SET) ?? [])
        {
            if (set.parts.Count > 0 && set.parts.TrueForAll(inner => parts.Contains(inner.partId)))
                worn.Add(set.tags);
        }
        return worn;
    }

    /// <summary>"Ginger wearing red beret, blue scarf" (decoys marked), for problem messages.</summary>
    public static string Describe(GameEntity cat)
    {
        var name = LibraryManager.GetCatWithID(cat.catView!.catID)?.name ?? $"cat {cat.catView.catID}";
        var parts = cat.catPart!.parts
            .Select(part => (LibraryManager.GetPartWithID(part.partID)?.name ?? $"part {part.partID}") + (part.isFake ? " (decoy)" : ""))
            .ToList();
        return parts.Count == 0 ? $"{name} wearing nothing" : $"{name} wearing {string.Join(", ", parts)}";
    }
}
