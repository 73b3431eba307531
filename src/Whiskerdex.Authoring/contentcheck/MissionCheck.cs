/*
 * Goes through the missions in order and reports texts that are blank, references that do not
 * resolve and parts that no suitable cat owns. Check handles the mission's own fields, then passes
 * each cat entry to Entry and each wanted item to WantedItem. Entry narrows the cats to those it
 * can draw from before FixedParts searches their wardrobes.
 */
using lib_enums;
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Every mission is named and says what to find, every identifier it names resolves, its
/// conditions can be read, and the parts it fixes or wants are in some cat's wardrobe.
/// </summary>
internal static class MissionCheck
{
    private const string FILE = CatEditorLibraryLoader.MISSSIONS_FILE;

    public static void Check(LibraryData data, KnownIds known, Findings findings)
    {
        foreach (var mission in data.missions.missions)
        {
            // MissionPlayCheck looks problems up by this file and record name, so a single finding
            // added under them keeps the mission from being played.
            var record = RecordNames.Of(mission);
            if (string.IsNullOrWhiteSpace(mission.name))
                findings.Add(FILE, record, "name", "a mission needs a name for the map and its windows");
            if (string.IsNullOrWhiteSpace(mission.description))
                findings.Add(FILE, record, "description", "a mission needs a description that tells the player what to find");
            ConditionCheck.Check(mission.objectives, known, findings, FILE, record, "objectives");
            References.Each(mission.correctCatTags, known.tags, "tag", findings, FILE, record, "correctCatTags");
            for (var i = 0; i < mission.cats.Count; i++)
                Entry(mission.cats[i], data.cats.cats, known, findings, record, $"cats[{i}]");
            for (var i = 0; i < mission.wantedItems.Count; i++)
                WantedItem(mission.wantedItems[i], data.cats.cats, known, findings, record, $"wantedItems[{i}]");
            // Other mission types may leave the list empty, but the items they do have are still
            // checked above.
            if (mission.type == MissionType.MT_FIND_OBJECTS && mission.wantedItems.Count == 0)
                findings.Add(FILE, record, "wantedItems", "a find-objects mission (MT_FIND_OBJECTS) needs at least one wanted item");
        }
    }

    private static void Entry(LibMission.Cat entry, List<LibCat> cats, KnownIds known, Findings findings, string record, string field)
    {
        References.Each(entry.cats, known.cats, "cat", findings, FILE, record, field + ".cats");
        ConditionCheck.Check(entry.condition, known, findings, FILE, record, field + ".condition");
        References.Tags(entry.catTags, known, findings, FILE, record, field + ".catTags");
        // An empty list means that the entry draws from every cat. Unknown identifiers match
        // nothing: with cats [3, 99] and only 3 in the library, cat 3 is the sole candidate. If
        // none match, every existing fixed part is reported as well.
        var candidates = entry.cats.Count == 0 ? cats : cats.FindAll(cat => entry.cats.Contains(cat.ID));
        FixedParts(entry.staticParts, candidates, known, findings, record, field + ".staticParts");
        FixedParts(entry.fakeParts, candidates, known, findings, record, field + ".fakeParts");
    }

    // Set-up takes a fixed part from the drawn cat's own wardrobe and silently skips it when the cat lacks it.
    private static void FixedParts(List<LibMission.PositionWithPart> parts, List<LibCat> candidates, KnownIds known, Findings findings, string record, string field)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            var id = parts[i].partID;
            // A part that does not exist gets this finding alone, since no wardrobe search could
            // help. Otherwise one candidate owning it is enough, even if others lack it.
            if (!known.parts.Contains(id))
                findings.Add(FILE, record, $"{field}[{i}].partID", $"part {id} does not exist");
            else if (!candidates.Exists(cat => cat.parts.Exists(entry => entry.partId == id)))
                findings.Add(FILE, record, $"{field}[{i}].partID", $"none of the cats this entry draws from has part {id} in its wardrobe, so no cat wears it");
        }
    }

    private static void WantedItem(LibMission.WantedItem item, List<LibCat> cats, KnownIds known, Findings findings, string record, string field)
    {
        // The search covers the wardrobes of all the library's cats, not only those the mission's
        // entries draw from, and also accepts a part nested inside a wardrobe entry.
        if (!known.parts.Contains(item.partID))
            findings.Add(FILE, record, field + ".partID", $"part {item.partID} does not exist");
        else if (!cats.Exists(cat => cat.parts.Exists(entry => entry.partId == item.partID || entry.parts.Exists(inner => inner.partId == item.partID))))
            findings.Add(FILE, record, field + ".partID", $"no cat has part {item.partID} in its wardrobe, so it can never be found");
        // Independent of the part test, so an unknown part with count 0 gives two findings.
        if (item.count < 1)
            findings.Add(FILE, record, field + ".count", $"a wanted item must be found at least once, not {item.count} times");
    }
}
