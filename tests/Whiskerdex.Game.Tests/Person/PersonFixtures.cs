using lib_enums;
using Whiskerdex.Authoring.Simulation.Person;

namespace Whiskerdex.Game.Tests.Person;

/// <summary>Mission streams made by hand, varied in what their rules ask, so each of the person's parameters shows in some mission.</summary>
internal static class PersonFixtures
{
    /// <summary>A condition mission: <paramref name="correct"/> right cats and <paramref name="wrong"/> wrong ones, the wrong ones wearing <paramref name="decoys"/> decoys.</summary>
    public static MissionProfile Condition(int id, float time, int mistakes, int need, RuleDemand demand, int correct, int wrong, int decoys = 0) =>
        new(id, MissionType.MT_CONDITION, time, mistakes, [need], demand,
            [.. Enumerable.Repeat(new StreamCat(true, [], 0), correct), .. Enumerable.Repeat(new StreamCat(false, [], decoys), wrong)]);

    public static readonly IReadOnlyDictionary<int, IReadOnlyList<MissionProfile>> Varied = new Dictionary<int, IReadOnlyList<MissionProfile>>
    {
        [1] = [Condition(1, 40, 3, 8, new RuleDemand(1, 0), 12, 12)],
        [2] = [Condition(2, 40, 3, 10, new RuleDemand(2, 0), 14, 14, decoys: 1)],
        [3] = [Condition(3, 55, 2, 10, new RuleDemand(3, 1), 14, 14)],
        [4] = [Condition(4, 42, 2, 10, new RuleDemand(2, 0), 14, 14, decoys: 3)],
        [5] = [Condition(5, 70, 2, 10, new RuleDemand(4, 2), 14, 14, decoys: 1)],
        [6] = [Condition(6, 36, 1, 8, new RuleDemand(1, 1), 12, 12, decoys: 2)],
    };
}
