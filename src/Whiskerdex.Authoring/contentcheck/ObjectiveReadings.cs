using lib_enums;
using Library;
using Whiskerdex.Game.MissionGen;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// Every objective list that mission set-up can read from a condition: where set-up draws one
/// child of an "or" node at random, this takes each child in turn. A cat looks right for the
/// condition when it satisfies at least one of the readings.
/// </summary>
internal static class ObjectiveReadings
{
    private static readonly List<List<Objective>> Nothing = [[]];

    public static List<List<Objective>> Of(Condition condition) => condition.type switch
    {
        LogicOperation.LO_TAG => [[new Objective(true, [condition.tag])]],
        LogicOperation.LO_OR => condition.conditions.SelectMany(Alternative).ToList(),
        LogicOperation.LO_NOT => Negated(condition),
        LogicOperation.LO_AND => Conjunction(condition),
        _ => Nothing,
    };

    /// <summary>Whether what the cat wears satisfies the reading: each entry is a tag list one worn thing carries.</summary>
    public static bool IsMetBy(List<Objective> reading, List<List<int>> worn) =>
        reading.TrueForAll(objective => objective.IsWanted == worn.Exists(tags => objective.Tags.TrueForAll(tags.Contains)));

    // One child of an "or" root (each alternative in turn) or of an "and" root (every child but plain tags).
    private static List<List<Objective>> Alternative(Condition child) => child.type switch
    {
        LogicOperation.LO_OR => TagOfEachChild(child).Select(tags => new List<Objective> { new(true, tags) }).ToList(),
        LogicOperation.LO_AND => [[new Objective(true, TagsOfChildren(child))]],
        LogicOperation.LO_NOT => Negated(child),
        LogicOperation.LO_TAG => [[new Objective(true, [child.tag])]],
        _ => Nothing,
    };

    private static List<List<Objective>> Conjunction(Condition root)
    {
        var readings = Nothing;
        var collected = new List<int>();
        foreach (var child in root.conditions)
        {
            if (child.type == LogicOperation.LO_TAG)
                collected.Add(child.tag);
            else
                readings = Extend(readings, Alternative(child));
        }
        return collected.Count == 0 ? readings : Extend(readings, [[new Objective(true, collected)]]);
    }

    private static List<List<Objective>> Negated(Condition notNode)
    {
        if (notNode.conditions.Count == 0)
            return Nothing;
        var operand = notNode.conditions[0];
        return operand.type switch
        {
            LogicOperation.LO_OR => TagOfEachChild(operand).Select(tags => new List<Objective> { new(false, tags) }).ToList(),
            LogicOperation.LO_AND => [[new Objective(false, TagsOfChildren(operand))]],
            LogicOperation.LO_TAG => [[new Objective(false, [operand.tag])]],
            _ => Nothing,
        };
    }

    // Every reading so far, continued by every alternative of the next part.
    private static List<List<Objective>> Extend(List<List<Objective>> readings, List<List<Objective>> next) =>
        readings.SelectMany(reading => next.Select(more => reading.Concat(more).ToList())).ToList();

    private static IEnumerable<List<int>> TagOfEachChild(Condition node) =>
        node.conditions.Select(child => child.type == LogicOperation.LO_TAG ? new List<int> { child.tag } : []);

    private static List<int> TagsOfChildren(Condition node) =>
        node.conditions.Where(child => child.type == LogicOperation.LO_TAG).Select(child => child.tag).ToList();
}
