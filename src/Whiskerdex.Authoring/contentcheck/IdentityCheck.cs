/*
 * Passes each section's records through Unique, which reports negative and repeated identifiers
 * under the section's file and the record's own name. Records are taken in list order, so the
 * finding lands on the later duplicate, the one a first-match lookup misses.
 */
using Library;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>Identifiers are unique in their section: lookups take the first match, so a later record with the same identifier is never found.</summary>
internal static class IdentityCheck
{
    public static void Check(LibraryData data, Findings findings)
    {
        Unique(findings, CatEditorLibraryLoader.TAGS_FILE, "tag", data.tags.tags, RecordNames.Of);
        Unique(findings, CatEditorLibraryLoader.PARTS_FILE, "part", data.parts.parts, RecordNames.Of);
        Unique(findings, CatEditorLibraryLoader.PARTS_FILE, "position", data.parts.positions, RecordNames.Of);
        Unique(findings, CatEditorLibraryLoader.CATS_FILE, "cat", data.cats.cats, RecordNames.Of);
        Unique(findings, CatEditorLibraryLoader.MISSSIONS_FILE, "mission", data.missions.missions, RecordNames.Of);
        Unique(findings, CatEditorLibraryLoader.EPISODES_FILE, "episode", data.episodes.episodes, RecordNames.Of);
        Unique(findings, CatEditorLibraryLoader.SHOP_FILE, "shop", data.shops.shops, RecordNames.Of);
    }

    /// <summary>
    /// Each call has its own set, so part 3 and position 3 do not clash although they share a file.
    /// </summary>
    private static void Unique<T>(Findings findings, string file, string kind, List<T> records, Func<T, string> name) where T : LibID
    {
        var seen = new HashSet<int>();
        foreach (var record in records)
        {
            // A negative identifier is reported once and not remembered: for -1, -1, 4, 4 the
            // first two are negative and only the last is a duplicate.
            if (record.ID < 0)
                findings.Add(file, name(record), "libId.id", $"a {kind} needs an identifier of 0 or more, not {record.ID}");
            else if (!seen.Add(record.ID))
                findings.Add(file, name(record), "libId.id", $"another {kind} before it has identifier {record.ID}, so this one is never found");
        }
    }
}
