/*
 * Checks how one decided cat changes the score, the mistakes left and its own entity. Each table
 * row builds a fresh world, marks a cat accepted or rejected, and runs CheckCatSystem twice:
 * before and after the cat is flagged as off the screen. The judgement must wait for that flag.
 */
using lib_enums;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Tests.Harness;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class JudgingTests
{
    /// <summary>
    /// LaterItem is a part that the mission wants, but after the item now being sought. It is used
    /// in find-objects rows alone.
    /// </summary>
    public enum Wears { Nothing, WantedNow, LaterItem }

    // Mission type, decision, cat, then score, mistakes left and whether the cat entity stays.
    public static TheoryData<MissionType, bool, Wears, int, int, bool> Table => new()
    {
        { MissionType.MT_CONDITION, true, Wears.WantedNow, 1, 3, false },
        { MissionType.MT_CONDITION, true, Wears.Nothing, 0, 2, false },
        { MissionType.MT_CONDITION, false, Wears.WantedNow, 0, 2, false },
        { MissionType.MT_CONDITION, false, Wears.Nothing, 0, 3, true },
        { MissionType.MT_FIND_OBJECTS, true, Wears.WantedNow, 1, 3, false },
        { MissionType.MT_FIND_OBJECTS, true, Wears.Nothing, 0, 2, false },
        { MissionType.MT_FIND_OBJECTS, true, Wears.LaterItem, 0, 2, false },
        { MissionType.MT_FIND_OBJECTS, false, Wears.WantedNow, 0, 2, false },
        { MissionType.MT_FIND_OBJECTS, false, Wears.Nothing, 0, 3, true },
        { MissionType.MT_FIND_OBJECTS, false, Wears.LaterItem, 0, 3, true },
        // Wear-object missions are set up like condition missions and judged like them.
        { MissionType.MT_WEAR_OBJECT, true, Wears.WantedNow, 1, 3, false },
        { MissionType.MT_WEAR_OBJECT, false, Wears.WantedNow, 0, 2, false },
        { MissionType.MT_WEAR_OBJECT, false, Wears.Nothing, 0, 3, true },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void A_decided_cat_is_judged_when_it_has_left_the_screen(MissionType type, bool accept, Wears wears, int score, int mistakesLeft, bool stays)
    {
        // Two wanted items make index 1 a later one. A count of 2 keeps a single accepted cat from
        // completing the first item, so the score stays readable as 1.
        var world = new MissionWorld(type, wantedCounts: type == MissionType.MT_FIND_OBJECTS ? [2, 2] : []);
        var cat = wears switch
        {
            Wears.WantedNow => world.Cat(true, 0),
            Wears.LaterItem => world.Cat(true, 1),
            _ => world.Cat(false),
        };
        var judging = new CheckCatSystem(world.contexts);
        if (accept)
            cat.isAcceptCat = true;
        else
            cat.isRejectCat = true;

        judging.Execute();
        // The decision alone must cost nothing: the cat is still on the screen.
        Assert.Equal(3, world.game.mistake.mistakesLeft);

        cat.isCheckCat = true;
        judging.Execute();

        Assert.Equal(score, world.game.acceptedCat.count);
        Assert.Equal(mistakesLeft, world.game.mistake.mistakesLeft);
        Assert.Equal(stays, world.Cats.Contains(cat));
        // A cat that stays must lose the flag, or the next pass would judge it again.
        if (stays)
            Assert.False(cat.isCheckCat);
    }
}
