using Library;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// The eligible part of one cat's wardrobe for one selection call: simple entries grouped by
/// position (positions in the order first met, entries in wardrobe order) and the sets, each
/// keyed by its own tag list object. Base parts never take part. Set-up scans wardrobes several
/// times per cat, so the tables are made once per thread and refilled by every scan: they hold the
/// latest scan's result until the next scan.
/// </summary>
internal sealed class WardrobeTables
{
    [ThreadStatic] private static WardrobeTables? latest;

    public readonly OrderedDictionary<int, List<PartWithPosition>> partsByPositions = new();
    public readonly List<KeyValuePair<List<int>, List<PartWithPosition>>> sets = [];
    private readonly Stack<List<PartWithPosition>> spareLists = new();

    /// <summary>
    /// The eligibility scan: skips sets with an inner entry at an excluded position, simple entries
    /// without tags or at an excluded position, and whatever <paramref name="skip"/> rejects.
    /// </summary>
    public static WardrobeTables Scan(LibCat cat, List<int> excludedPoses, Func<PartWithPosition, bool> skip)
    {
        var tables = latest ??= new WardrobeTables();
        tables.Clear();
        foreach (var entry in cat.parts)
        {
            if (entry.type == lib_enums.PartType.PC_SET)
            {
                if (HasInnerAt(entry, excludedPoses) || skip(entry))
                    continue;
                tables.sets.Add(new(entry.Tags, entry.parts));
            }
            else
            {
                if (MissionContent.TagsOf(entry).Count == 0 || excludedPoses.Contains(entry.partPositionId) || skip(entry))
                    continue;
                if (!tables.partsByPositions.TryGetValue(entry.partPositionId, out var atPosition))
                {
                    atPosition = tables.spareLists.Count > 0 ? tables.spareLists.Pop() : [];
                    tables.partsByPositions.Add(entry.partPositionId, atPosition);
                }
                atPosition.Add(entry);
            }
        }
        return tables;
    }

    private static bool HasInnerAt(PartWithPosition set, List<int> positions)
    {
        foreach (var inner in set.parts)
        {
            if (positions.Contains(inner.partPositionId))
                return true;
        }
        return false;
    }

    public void RemovePositionsOf(List<PartWithPosition> entries)
    {
        foreach (var entry in entries)
        {
            if (partsByPositions.Remove(entry.partPositionId, out var atPosition))
                Spare(atPosition);
        }
    }

    private void Clear()
    {
        foreach (var atPosition in partsByPositions.Values)
            Spare(atPosition);
        partsByPositions.Clear();
        sets.Clear();
    }

    private void Spare(List<PartWithPosition> list)
    {
        list.Clear();
        spareLists.Push(list);
    }
}
