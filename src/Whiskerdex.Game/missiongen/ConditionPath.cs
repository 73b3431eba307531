/*
 * Walks a condition tree depth-first, extending the path at each step down, so that
 * ObjectiveReader's errors can point at the childless node.
 */
using Library;

namespace Whiskerdex.Game.MissionGen;

/// <summary>Names a node of a condition tree for error messages, e.g. "root.conditions[1].conditions[0]".</summary>
internal static class ConditionPath
{
    public static string Of(Condition node, Condition root) => Find(node, root, "root") ?? "an unknown node";

    private static string? Find(Condition node, Condition current, string path)
    {
        // Identity decides, not equal content, so two separate but alike nodes keep distinct
        // paths.
        if (ReferenceEquals(node, current))
            return path;
        for (var i = 0; i < current.conditions.Count; i++)
        {
            var found = Find(node, current.conditions[i], $"{path}.conditions[{i}]");
            if (found != null)
                return found;
        }
        return null;
    }
}
