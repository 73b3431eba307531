/*
 * Walks the library's missions and reports identifiers that do not resolve, unreadable conditions
 * and unusable wanted items. Check handles each mission's own fields and passes its cat entries
 * and wanted items to helpers, which extend the field path as they descend. Problems are added to
 * the shared Findings and checking goes on, so one run can report several for the same mission.
 */
using Library;
using lib_enums;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Game.ContentCheck;

/// <summary>
/// Every identifier a mission names resolves, its conditions can be read, and a find-objects
/// mission says what to find.
/// </summary>
internal static class MissionCheck
{
    private const string FILE = CatEditorLibraryLoader.MISSSIONS_FILE;

    public static void Check(LibraryData data, KnownIds known, Findings findings)
    {
        foreach (var mission in data.missions.missions)
        {
            var record = RecordNames.Of(mission);
            // The check recurses into child conditions and extends this path, so a bad tag in the
            // second child is reported at objectives.conditions[1].tag.
            ConditionCheck.Check(mission.objectives, known, findings, FILE, record, "objectives");
            References.Each(mission.correctCatTags, known.tags, "tag", findings, FILE, record, "correctCatTags");
            for (var i = 0; i < mission.cats.Count; i++)
                Entry(mission.cats[i], known, findings, record, $"cats[{i}]");
            for (var i = 0; i < mission.wantedItems.Count; i++)
                WantedItem(mission.wantedItems[i], known, findings, record, $"wantedItems[{i}]");
            // Items that are present are checked above for every mission type; only an empty list
            // depends on the type.
            if (mission.type == MissionType.MT_FIND_OBJECTS && mission.wantedItems.Count == 0)
                findings.Add(FILE, record, "wantedItems", "a find-objects mission (MT_FIND_OBJECTS) needs at least one wanted item");
        }
    }

    private static void Entry(LibMission.Cat entry, KnownIds known, Findings findings, string record, string field)
    {
        References.Each(entry.cats, known.cats, "cat", findings, FILE, record, field + ".cats");
        ConditionCheck.Check(entry.condition, known, findings, FILE, record, field + ".condition");
        References.Tags(entry.catTags, known, findings, FILE, record, field + ".catTags");
        FixedParts(entry.staticParts, known, findings, record, field + ".staticParts");
        FixedParts(entry.fakeParts, known, findings, record, field + ".fakeParts");
    }

    /// <summary>
    /// Serves both staticParts and fakeParts; the caller's path tells them apart, as in
    /// cats[2].fakeParts[0].partID.
    /// </summary>
    private static void FixedParts(List<LibMission.PositionWithPart> parts, KnownIds known, Findings findings, string record, string field)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            if (!known.parts.Contains(parts[i].partID))
                findings.Add(FILE, record, $"{field}[{i}].partID", $"part {parts[i].partID} does not exist");
        }
    }

    private static void WantedItem(LibMission.WantedItem item, KnownIds known, Findings findings, string record, string field)
    {
        if (!known.parts.Contains(item.partID))
            findings.Add(FILE, record, field + ".partID", $"part {item.partID} does not exist");
        // Independent of the part check, so one item can give two findings. A count of 1 passes; 0
        // and negative counts are reported.
        if (item.count < 1)
            findings.Add(FILE, record, field + ".count", $"a wanted item must be found at least once, not {item.count} times");
    }
}
