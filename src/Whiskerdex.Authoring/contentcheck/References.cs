/*
 * Looks up each identifier of a list in a set of known ones and adds a finding for each entry that
 * is missing.
 */
namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>Checks of identifier lists shared by the sections.</summary>
internal static class References
{
    public static void Tags(List<int> ids, KnownIds known, Findings findings, string file, string record, string field) =>
        Each(ids, known.tags, "tag", findings, file, record, field);

    public static void Each(List<int> ids, HashSet<int> existing, string kind, Findings findings, string file, string record, string field)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            // An unknown id listed twice is reported at both indexes, such as tags[0] and tags[2].
            if (!existing.Contains(ids[i]))
                findings.Add(file, record, $"{field}[{i}]", $"{kind} {ids[i]} does not exist");
        }
    }
}
