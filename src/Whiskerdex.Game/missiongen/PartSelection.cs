using Library;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// Dresses a cat from its own wardrobe so that it meets a tag condition, or so that nothing it
/// wears could help to meet one. Every call returns new lists (its wardrobe tables are reused from
/// call to call, see <see cref="WardrobeTables"/>), and the library is never changed. The order of the random draws is part of the contract
/// (seeded tests replay it), so keep it when editing.
/// </summary>
public static class PartSelection
{
    public static int GetCatByCondition(List<int> cats, List<int> tags)
    {
        if (cats.Count == 0)
            throw new MissionContentException("no candidate cats to draw from");
        if (tags.Count > 0)
        {
            foreach (var id in cats)
                MissionContent.RequireCat(id);
        }
        return cats[SharedRandom.Range(0, cats.Count)];
    }

    public static bool IsPartHaveTags(PartWithPosition part, List<int> tags)
    {
        var entryTags = MissionContent.TagsOf(part);
        var found = 0;
        foreach (var tag in tags)
        {
            if (entryTags.Contains(tag))
                found++;
        }
        return found >= tags.Count;
    }

    /// <summary>A random simple entry whose library part itself carries every tag, or none.</summary>
    public static PartWithPosition? GetPartWithTags(List<int> tags, OrderedDictionary<int, List<PartWithPosition>> partsByPositions)
    {
        // Counted, drawn, then found again: the same draw as from a list of the candidates, without the list.
        var count = 0;
        foreach (var atPosition in partsByPositions.Values)
        {
            foreach (var entry in atPosition)
            {
                if (ContainsAll(MissionContent.RequirePart(entry.partId).tags, tags))
                    count++;
            }
        }
        if (count == 0)
            return null;
        var chosen = SharedRandom.Range(0, count);
        foreach (var atPosition in partsByPositions.Values)
        {
            foreach (var entry in atPosition)
            {
                if (ContainsAll(MissionContent.RequirePart(entry.partId).tags, tags) && chosen-- == 0)
                    return entry;
            }
        }
        return null;
    }

    public static List<PartWithPosition>? GetSetWithTags(List<int> tags, List<KeyValuePair<List<int>, List<PartWithPosition>>> sets)
    {
        var candidates = GetAllSetWithTags(tags, sets);
        return candidates == null ? null : candidates[SharedRandom.Range(0, candidates.Count)];
    }

    public static List<PartWithPosition>? GetAllPartsWithTags(List<int> tags, OrderedDictionary<int, List<PartWithPosition>> partsByPositions)
    {
        var found = new List<PartWithPosition>();
        foreach (var atPosition in partsByPositions.Values)
        {
            foreach (var entry in atPosition)
            {
                if (ContainsAll(MissionContent.TagsOf(entry), tags))
                    found.Add(entry);
            }
        }
        return found.Count == 0 ? null : found;
    }

    public static List<List<PartWithPosition>>? GetAllSetWithTags(List<int> tags, List<KeyValuePair<List<int>, List<PartWithPosition>>> sets)
    {
        var found = new List<List<PartWithPosition>>();
        foreach (var (setTags, inner) in sets)
        {
            if (ContainsAll(setTags, tags))
                found.Add(inner);
        }
        return found.Count == 0 ? null : found;
    }

    /// <summary>Entries that make the cat meet the condition, plus fillers; empty when this cat cannot.</summary>
    public static List<PartWithPosition> GetPartsByCondition(int cat, Condition condition, List<int> excludedPoses)
    {
        var libCat = MissionContent.RequireCat(cat);
        var (wanted, unwanted) = Split(ObjectiveReader.GetTagsByCondition(condition));
        var tables = WardrobeTables.Scan(libCat, excludedPoses, entry => HasAnyOf(entry, unwanted));

        var result = new List<PartWithPosition>();
        foreach (var objective in wanted)
        {
            var part = GetPartWithTags(objective.Tags, tables.partsByPositions);
            var set = GetSetWithTags(objective.Tags, tables.sets);
            if (part != null && set != null)
            {
                if (SharedRandom.Range(0, 2) == 1)
                    result.AddRange(set);
                else
                    result.Add(part);
            }
            else if (set != null)
                result.AddRange(set);
            else if (part != null)
                result.Add(part);
            else
                NoPartFound(result, objective, libCat);
        }

        if (result.Count == 0)
        {
            if (unwanted.Count == 0)
                return result;
        }
        else
            tables.RemovePositionsOf(result);
        AddFillers(result, tables.partsByPositions);
        return result;
    }

    /// <summary>Every eligible entry that could help to meet the condition.</summary>
    public static List<PartWithPosition> GetAllPartsByCondition(int cat, Condition condition, List<int> excludedPoses)
    {
        var libCat = MissionContent.RequireCat(cat);
        var (wanted, unwanted) = Split(ObjectiveReader.GetTagsByCondition(condition));
        var tables = WardrobeTables.Scan(libCat, excludedPoses, entry => HasAnyOf(entry, unwanted));

        var result = new List<PartWithPosition>();
        foreach (var objective in wanted)
        {
            var parts = GetAllPartsWithTags(objective.Tags, tables.partsByPositions);
            var sets = GetAllSetWithTags(objective.Tags, tables.sets);
            if (parts != null && sets != null)
            {
                if (SharedRandom.Range(0, 2) == 1)
                    AddAll(result, sets);
                else
                    result.AddRange(parts);
            }
            else if (sets != null)
                AddAll(result, sets);
            else if (parts != null)
                result.AddRange(parts);
            else
                NoPartFound(result, objective, libCat);
        }

        // Under a condition that only forbids tags, every eligible simple entry counts as helping.
        if (result.Count == 0 && unwanted.Count > 0)
            AddAll(result, tables.partsByPositions.Values);
        return result;
    }

    /// <summary>A random outfit of entries none of which could help to meet the condition.</summary>
    public static List<PartWithPosition> GetRandomParts(int cat, Condition condition, List<int> excludedPoses)
    {
        var libCat = MissionContent.RequireCat(cat);
        var forbidden = GetAllPartsByCondition(cat, condition, excludedPoses);
        var tables = WardrobeTables.Scan(libCat, excludedPoses, entry => HasPartOf(forbidden, entry));

        var result = new List<PartWithPosition>();
        if (tables.sets.Count > 0)
            result.AddRange(tables.sets[SharedRandom.Range(0, tables.sets.Count)].Value);
        tables.RemovePositionsOf(result);
        AddFillers(result, tables.partsByPositions);
        return result;
    }

    // Fillers sit at positions of their own; with two or more positions free, at least one stays empty.
    private static void AddFillers(List<PartWithPosition> result, OrderedDictionary<int, List<PartWithPosition>> partsByPositions)
    {
        if (partsByPositions.Count == 0)
            return;
        var count = SharedRandom.Range(1, partsByPositions.Count);
        var positions = new List<int>(partsByPositions.Keys);
        for (var i = 0; i < count; i++)
        {
            var index = SharedRandom.Range(0, positions.Count);
            var atPosition = partsByPositions[positions[index]];
            result.Add(atPosition[SharedRandom.Range(0, atPosition.Count)]);
            positions.RemoveAt(index);
        }
    }

    private static void NoPartFound(List<PartWithPosition> result, Objective objective, LibCat cat)
    {
        result.Clear();
        var names = string.Concat(objective.Tags.Select(tag => MissionContent.RequireTag(tag).name));
        Log.Error("No part with tags " + names + "for cat " + cat.name);
    }

    private static (List<Objective> wanted, List<Objective> unwanted) Split(List<Objective> objectives) =>
        (objectives.FindAll(o => o.IsWanted), objectives.FindAll(o => !o.IsWanted));

    // Set-up calls these for every wardrobe entry several times per cat: plain loops, no delegates.
    private static bool HasAnyOf(PartWithPosition entry, List<Objective> unwanted)
    {
        foreach (var objective in unwanted)
        {
            if (IsPartHaveTags(entry, objective.Tags))
                return true;
        }
        return false;
    }

    private static bool HasPartOf(List<PartWithPosition> entries, PartWithPosition entry)
    {
        foreach (var other in entries)
        {
            if (other.partId == entry.partId)
                return true;
        }
        return false;
    }

    private static bool ContainsAll(List<int> tags, List<int> required)
    {
        foreach (var tag in required)
        {
            if (!tags.Contains(tag))
                return false;
        }
        return true;
    }

    private static void AddAll(List<PartWithPosition> result, IEnumerable<List<PartWithPosition>> lists)
    {
        foreach (var list in lists)
            result.AddRange(list);
    }
}
