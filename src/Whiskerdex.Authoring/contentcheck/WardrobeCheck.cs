using lib_enums;
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Every cat's tags, wardrobe entries and base parts name records that exist; a set holds simple
/// entries; base parts are simple, since they are drawn by their part.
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
            for (var i = 0; i < cat.parts.Count; i++)
                Entry(cat.parts[i], known, findings, record, $"parts[{i}]", notASet: null);
            for (var i = 0; i < cat.baseParts.Count; i++)
                Entry(cat.baseParts[i], known, findings, record, $"baseParts[{i}]", "a base part is drawn by its part, so it must be a simple entry (PT_SIMPLE), not a set");
        }
    }

    // notASet: why this entry cannot be a set, or null where sets are allowed.
    private static void Entry(PartWithPosition entry, KnownIds known, Findings findings, string record, string field, string? notASet)
    {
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
        if (!known.positions.Contains(entry.partPositionId))
            findings.Add(FILE, record, field + ".partPositionId", $"position {entry.partPositionId} does not exist");
    }
}
