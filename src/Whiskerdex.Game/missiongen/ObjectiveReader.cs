using Library;
using lib_enums;
using Whiskerdex.Engine;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// Reads a condition tree as a recipe and turns it into an objective list, resolving every
/// <c>LO_OR</c> node it reads by a random choice. At most <see cref="MAX_LEVELS"/> levels below the
/// root are read (a "not" of an "or" of tags below an "and" root); anything deeper is ignored.
/// </summary>
public static class ObjectiveReader
{
    public const int MAX_LEVELS = 3;

    public static List<Objective> GetTagsByCondition(Condition condition)
    {
        var objectives = new List<Objective>();
        switch (condition.type)
        {
            case LogicOperation.LO_TAG:
                objectives.Add(new Objective(true, [condition.tag]));
                break;
            case LogicOperation.LO_OR:
                var child = RandomChild(condition, condition);
                AddForChild(objectives, child, condition);
                break;
            case LogicOperation.LO_NOT:
                AddNegated(objectives, condition, condition);
                break;
            case LogicOperation.LO_AND:
                AddConjunction(objectives, condition);
                break;
        }
        return objectives;
    }

    // One child of an LO_OR root (the alternative drawn) or of an LO_AND root (every child but plain tags).
    private static void AddForChild(List<Objective> objectives, Condition child, Condition root)
    {
        switch (child.type)
        {
            case LogicOperation.LO_OR:
                objectives.Add(new Objective(true, TagOfRandomChild(child, root)));
                break;
            case LogicOperation.LO_AND:
                objectives.Add(new Objective(true, TagsOfChildren(child)));
                break;
            case LogicOperation.LO_NOT:
                AddNegated(objectives, child, root);
                break;
            case LogicOperation.LO_TAG:
                objectives.Add(new Objective(true, [child.tag]));
                break;
        }
    }

    private static void AddConjunction(List<Objective> objectives, Condition root)
    {
        List<int>? collected = null;
        foreach (var child in root.conditions)
        {
            if (child.type == LogicOperation.LO_TAG)
                (collected ??= []).Add(child.tag);
            else
                AddForChild(objectives, child, root);
        }
        // The plain tags of a conjunction are worn together, so they form one wanted entry, last.
        if (collected != null)
            objectives.Add(new Objective(true, collected));
    }

    private static void AddNegated(List<Objective> objectives, Condition notNode, Condition root)
    {
        if (notNode.conditions.Count == 0)
            throw NodeWithoutChildren(notNode, root);
        var operand = notNode.conditions[0];
        switch (operand.type)
        {
            case LogicOperation.LO_OR:
                objectives.Add(new Objective(false, TagOfRandomChild(operand, root)));
                break;
            case LogicOperation.LO_AND:
                objectives.Add(new Objective(false, TagsOfChildren(operand)));
                break;
            case LogicOperation.LO_TAG:
                objectives.Add(new Objective(false, [operand.tag]));
                break;
        }
    }

    private static Condition RandomChild(Condition node, Condition root)
    {
        if (node.conditions.Count == 0)
            throw NodeWithoutChildren(node, root);
        return node.conditions[SharedRandom.Range(0, node.conditions.Count)];
    }

    private static List<int> TagOfRandomChild(Condition node, Condition root)
    {
        var child = RandomChild(node, root);
        return child.type == LogicOperation.LO_TAG ? [child.tag] : [];
    }

    private static List<int> TagsOfChildren(Condition node)
    {
        var tags = new List<int>();
        foreach (var child in node.conditions)
        {
            if (child.type == LogicOperation.LO_TAG)
                tags.Add(child.tag);
        }
        return tags;
    }

    private static MissionContentException NodeWithoutChildren(Condition node, Condition root) =>
        new($"{node.type} node without children at {ConditionPath.Of(node, root)}");
}
