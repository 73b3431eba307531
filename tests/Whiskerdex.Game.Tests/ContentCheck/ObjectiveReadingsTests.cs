/*
 * Checks how a condition is broken into alternative readings and matched against the tags a cat
 * wears. Each row is turned into lists, split by ObjectiveReadings.Of, and met as soon as IsMetBy
 * accepts one reading. Each inner array is one worn thing, so which array a tag sits in matters as
 * much as its presence.
 */
using Library;
using Whiskerdex.Authoring.ContentCheck;
using static Whiskerdex.Game.Tests.Harness.Cond;

namespace Whiskerdex.Game.Tests.ContentCheck;

public class ObjectiveReadingsTests
{
    private const int RED = 1, BLUE = 2, HAT = 3, SCARF = 4;

    /// <summary>
    /// For And(RED, HAT), worn [[1, 4], [2, 3]] gives false because no single inner array holds
    /// both 1 and 3. Wrapping each tag in its own And lets different things supply them.
    /// </summary>
    public static TheoryData<string, Condition, int[][], bool> Cases => new()
    {
        { "one thing carries both tags", And(Tag(RED), Tag(HAT)), [[RED, HAT]], true },
        { "the tags on two things are not one red hat", And(Tag(RED), Tag(HAT)), [[RED, SCARF], [BLUE, HAT]], false },
        { "nested conjunctions want two things", And(And(Tag(RED)), And(Tag(SCARF))), [[RED, HAT], [BLUE, SCARF]], true },
        { "either alternative of an or", Or(Tag(RED), Tag(SCARF)), [[BLUE, SCARF]], true },
        { "neither alternative of an or", Or(Tag(RED), Tag(SCARF)), [[BLUE, HAT]], false },
        { "an or inside a conjunction, with a forbidden tag", And(Or(Tag(RED), Tag(BLUE)), Not(Tag(SCARF))), [[BLUE, HAT]], true },
        { "the forbidden tag is worn", And(Or(Tag(RED), Tag(BLUE)), Not(Tag(SCARF))), [[BLUE, HAT], [RED, SCARF]], false },
        { "not of an or forbids one alternative, as set-up reads it", Not(Or(Tag(RED), Tag(HAT))), [[BLUE, HAT]], true },
        { "a hat with nothing red", And(Tag(HAT), Not(Tag(RED))), [[RED, SCARF], [BLUE, HAT]], false },
        { "no condition is met by anything", None, [], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cat_meets_a_condition_when_one_reading_of_it_holds(string why, Condition condition, int[][] worn, bool expected)
    {
        var wornTags = worn.Select(tags => tags.ToList()).ToList();

        var met = ObjectiveReadings.Of(condition).Exists(reading => ObjectiveReadings.IsMetBy(reading, wornTags));

        Assert.True(expected == met, why);
    }
}
