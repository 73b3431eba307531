using lib_enums;
using Library;
using Whiskerdex.Game.MissionGen;

namespace Whiskerdex.Authoring.ContentCheck;

/// <summary>
/// A condition tree can be read by mission set-up: every tag leaf names a tag, every "or" and
/// "not" node has the children set-up draws from, and no node lies deeper than set-up reads.
/// </summary>
internal static class ConditionCheck
{
    public static void Check(Condition condition, KnownIds known, Findings findings, string file, string record, string field)
        => Check(condition, known, findings, file, record, field, level: 0);

    private static void Check(Condition condition, KnownIds known, Findings findings, string file, string record, string field, int level)
    {
        if (level > ObjectiveReader.MAX_LEVELS)
        {
            findings.Add(file, record, field, $"this condition lies {level} levels below the root; mission set-up reads at most "
                + $"{ObjectiveReader.MAX_LEVELS} and would ignore it");
            return;
        }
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
            Check(condition.conditions[i], known, findings, file, record, $"{field}.conditions[{i}]", level + 1);
    }
}
