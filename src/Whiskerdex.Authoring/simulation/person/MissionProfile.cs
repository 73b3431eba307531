using Library;
using lib_enums;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>One cat of a built stream, reduced to what decides its judgement and how hard it is to judge.</summary>
/// <param name="Wanted">Indexes of the wanted items the cat wears (find-objects missions); empty otherwise.</param>
/// <param name="Decoys">Decoy parts the cat wears.</param>
public sealed record StreamCat(bool Correct, int[] Wanted, int Decoys)
{
    public bool IsWantedNow(int item) => Correct && Array.IndexOf(Wanted, item) >= 0;
}

/// <summary>What the mission's rule asks a player to check on every cat.</summary>
/// <param name="Attributes">Tags the rule names (one wanted part for a find-objects mission).</param>
/// <param name="OrRules">Alternatives in the rule: its OR nodes.</param>
public readonly record struct RuleDemand(int Attributes, int OrRules)
{
    public static RuleDemand Of(LibMission mission) => mission.type == MissionType.MT_FIND_OBJECTS
        ? new RuleDemand(1, 0)
        : new RuleDemand(CountTags(mission.objectives), CountOr(mission.objectives));

    private static int CountTags(Condition node) =>
        (node.type == LogicOperation.LO_TAG ? 1 : 0) + node.conditions.Sum(CountTags);

    private static int CountOr(Condition node) =>
        (node.type == LogicOperation.LO_OR ? 1 : 0) + node.conditions.Sum(CountOr);
}

/// <summary>
/// A mission as one of its set-ups built it: the limits, the rule's demand and the cats of the
/// stream in creation order. Plays of the model run on profiles, so they need no game state.
/// </summary>
public sealed record MissionProfile(int MissionId, MissionType Type, float Time, int Mistakes, int[] NeedScores, RuleDemand Demand, StreamCat[] Cats)
{
    public bool FindsObjects => Type == MissionType.MT_FIND_OBJECTS;

    /// <summary>The stream the mission set-up just built in <paramref name="game"/>.</summary>
    public static MissionProfile FromGame(GameContext game)
    {
        var mission = game.currentMission.mission;
        var cats = game.GetGroup(GameMatcher.CatView).GetEntities()
            .OrderBy(cat => cat.CreationIndex)
            .Select(cat => new StreamCat(
                cat.isCorrect,
                cat.hasWantedCatIndex ? cat.wantedCatIndex!.indexes.ToArray() : [],
                cat.hasCatPart ? cat.catPart!.parts.Count(part => part.isFake) : 0))
            .ToArray();
        return new MissionProfile(mission.ID, mission.type, mission.time, mission.availableMistake, NeedScoresOf(mission), RuleDemand.Of(mission), cats);
    }

    public static int[] NeedScoresOf(LibMission mission) => mission.type == MissionType.MT_FIND_OBJECTS
        ? mission.wantedItems.Select(item => item.count).ToArray()
        : [mission.needScore];
}
