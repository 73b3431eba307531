using Library;
using lib_enums;

namespace Whiskerdex.Game.ContentCheck;

/// <summary>
/// A condition tree can be read by mission set-up: every tag leaf names a tag, and every
/// "or" and "not" node has the children set-up draws from.
/// </summary>
internal static class ConditionCheck
{
    public static void Check(Condition condition, KnownIds known, Findings findings, string file, string record, string field)
    {
        switch (condition.type)
        {
            case LogicOperation.LO_TAG when !known.tags.Contains(condition.tag):
                findings.Add(file, record, field + ".tag", $"tag {condition.tag} does not exist");
                break;
            case LogicOperation.LO_OR or LogicOperation.LO_NOT when condition.conditions.Count == 0:
                findings.Add(file, record, field + ".conditions", $"{condition.type} needs at least one child condition");
                break;
        }
        for (var i = 0; i < condition.conditions.Count; i++)
            Check(condition.conditions[i], known, findings, file, record, $"{field}.conditions[{i}]");
    }
}
