using lib_enums;
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Every cat's tags, wardrobe entries and base parts name records that exist; a set holds simple
/// entries; base parts are simple, since they are drawn by their part; every placement is plausible
/// (<see cref="PlacementBounds"/>).
/// </summary>
internal static class WardrobeCheck
{
    private const string FILE = CatEditorLibraryLoader.CATS_FILE;

    public static void Check(LibraryData data, KnownIds known, Findings findings)
    {
        foreach (var cat in data.cats.cats)
        {
            var record = RecordNames.Of(cat);
            References.Tags(cat.tags, known, findings, FILE, record, "tags");
            Placement(cat.transform, findings, record, "transform");
            for (var i = 0; i < cat.parts.Count; i++)
                Entry(cat.parts[i], known, findings, record, $"parts[{i}]", notASet: null);
            for (var i = 0; i < cat.baseParts.Count; i++)
                Entry(cat.baseParts[i], known, findings, record, $"baseParts[{i}]", "a base part is drawn by its part, so it must be a simple entry (PT_SIMPLE), not a set");
        }
    }

    // notASet: why this entry cannot be a set, or null where sets are allowed.
    private static void Entry(PartWithPosition entry, KnownIds known, Findings findings, string record, string field, string? notASet)
    {
        Placement(entry.transform, findings, record, field + ".transform");
        References.Tags(entry.tags, known, findings, FILE, record, field + ".tags");
        if (entry.type == PartType.PC_SET)
        {
            if (notASet != null)
                findings.Add(FILE, record, field + ".type", notASet);
            else if (entry.parts.Count == 0)
                findings.Add(FILE, record, field + ".parts", "a set (PC_SET) needs the entries it is made of");
            for (var i = 0; i < entry.parts.Count; i++)
                Entry(entry.parts[i], known, findings, record, $"{field}.parts[{i}]", "a set is worn as its parts, so each of its entries must be a simple entry (PT_SIMPLE)");
            return;
        }
        if (!known.parts.Contains(entry.partId))
            findings.Add(FILE, record, field + ".partId", $"part {entry.partId} does not exist");
        // A new entry's -1 is saved as position 1.
        var position = entry.partPositionId == -1 ? 1 : entry.partPositionId;
        if (!known.positions.Contains(position))
            findings.Add(FILE, record, field + ".partPositionId", $"position {position} does not exist");
    }

    private static void Placement(Library.Transform? transform, Findings findings, string record, string field)
    {
        if (transform is null)
            return;
        foreach (var (name, value) in new (string, double)[]
                 { ("x", transform.x), ("y", transform.y), ("rotation", transform.rotation), ("scaleX", transform.scaleX), ("scaleY", transform.scaleY) })
        {
            if (PlacementBounds.Problem(name, value) is { } problem)
                findings.Add(FILE, record, $"{field}.{name}", problem);
        }
    }
}
