using Library;

namespace Whiskerdex.Game.MissionGen;

/// <summary>Library lookups that treat a missing record as a content error of the mission.</summary>
internal static class MissionContent
{
    public static LibCat RequireCat(int id) =>
        LibraryManager.GetCatWithID(id) ?? throw new MissionContentException($"unknown cat identifier {id}");

    public static LibPart RequirePart(int id) =>
        LibraryManager.GetPartWithID(id) ?? throw new MissionContentException($"unknown part identifier {id}");

    public static LibTag RequireTag(int id) =>
        LibraryManager.GetTagWithID(id) ?? throw new MissionContentException($"unknown tag identifier {id}");

    /// <summary>The tags that selection reads for an entry; a simple entry without own tags borrows its part's.</summary>
    public static List<int> TagsOf(PartWithPosition entry) =>
        entry.tags.Count == 0 && entry.type == lib_enums.PartType.PT_SIMPLE ? RequirePart(entry.partId).tags : entry.tags;
}
