/*
 * Checks which cat the mission stream shows next, and that a stream with nothing left to show
 * loses the mission. The tests build a MissionWorld, which puts new contexts into
 * Contexts.sharedInstance, and run single systems on it by hand, without the loader or a scene.
 * CatDecision.Decide marks the current cat and leaves a set-next request, which SetNextCatSystem
 * then handles, so Decide comes before next.Execute. Systems are created before the flag or
 * decision they respond to is raised, and PlayOut repeats this cycle until no cat is current.
 */
using lib_enums;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class CatStreamTests : EngineTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_correct_cat_an_incorrect_one_follows_at_least_one_time_in_three(bool previousCorrect)
    {
        // Seeded once, outside the loop: the trials must continue one random sequence, as
        // reseeding inside would repeat the same draw 3000 times.
        host.SeedRandom(3);
        const int trials = 3000;
        var incorrectNext = 0;
        for (var i = 0; i < trials; i++)
        {
            var world = new MissionWorld(MissionType.MT_CONDITION);
            world.Cat(previousCorrect).isCurrentCat = true;
            // The current cat is decided before the draw, so the twenty candidates are these
            // nineteen and the incorrect one below.
            for (var c = 0; c < 19; c++)
                world.Cat(true);
            world.Cat(false);
            var next = new SetNextCatSystem(world.contexts);
            CatDecision.Decide(world.game, accept: true);
            next.Execute();
            if (!world.game.currentCatEntity!.isCorrect)
                incorrectNext++;
        }
        // With one incorrect cat among twenty, chance alone gives 1/20; the rule lifts it to 1/3 + 2/3 * 1/20.
        var expected = previousCorrect ? 1.0 / 3 + 2.0 / 3 / 20 : 1.0 / 20;
        // The accepted ranges are about 0.327 to 0.407 after a correct cat and 0.01 to 0.09
        // otherwise. They don't overlap, so a rule applied in the wrong case fails, while 3000
        // trials keep random spread (about 0.009 at most) well inside the margin.
        Assert.InRange(incorrectNext / (double)trials, expected - 0.04, expected + 0.04);
    }

    [Fact]
    public void A_cat_correct_for_a_later_item_is_held_back_until_nothing_else_is_left()
    {
        // With three cats, the held-back one would come last by chance in a third of the runs, so
        // a single seed would prove little.
        for (var seed = 0; seed < 40; seed++)
        {
            host.SeedRandom(seed);
            // Two wanted items, one cat each. The mission entity starts at item 0, so a cat
            // wearing item 1 belongs to a later item; PlayOut accepts nothing, so the mission
            // stays on item 0.
            var world = new MissionWorld(MissionType.MT_FIND_OBJECTS, wantedCounts: [1, 1]);
            var later = world.Cat(true, 1);
            world.Cat(false);
            world.Cat(false);
            var order = PlayOut(world);
            Assert.Equal(3, order.Count);
            Assert.Same(later, order[^1]);
        }
    }

    [Fact]
    public void Decided_cats_are_never_drawn_again_and_each_cat_is_shown_once()
    {
        host.SeedRandom(8);
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var cats = Enumerable.Range(0, 6).Select(i => world.Cat(i % 2 == 0)).ToList();
        Assert.Equal(cats.ToHashSet(), PlayOut(world).ToHashSet());
    }

    /// <summary>
    /// In the last case a cat does exist, but it wears item 1 while the mission starts at item 0,
    /// so it may not open the stream.
    /// </summary>
    [Theory]
    [InlineData(MissionType.MT_CONDITION, 0)]
    [InlineData(MissionType.MT_FIND_OBJECTS, 0)]
    [InlineData(MissionType.MT_FIND_OBJECTS, 1)]
    public void A_mission_with_no_cat_that_may_come_first_is_lost_at_once(MissionType type, int heldBackCats)
    {
        var world = new MissionWorld(type, wantedCounts: type == MissionType.MT_FIND_OBJECTS ? [1, 1] : []);
        for (var i = 0; i < heldBackCats; i++)
            world.Cat(true, 1);
        var start = new StartGameSystem(world.contexts);
        world.game.isStartGame = true;
        start.Execute();
        Assert.True(world.game.isLose);
        Assert.True(world.game.isPause);
        Assert.Equal(LossReason.CatsRanOut, MissionOutcome.LossReasonOf(world.game));
        Assert.False(world.game.isCurrentCat);
    }

    /// <summary>
    /// The loss must be there after SetNextCatSystem alone: neither CheckCatSystem nor
    /// WinLoseSystem runs here, and the request for a next cat must be used up as well.
    /// </summary>
    [Fact]
    public void When_the_last_cat_is_rejected_the_mission_is_lost_at_once()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION, needScore: 1);
        world.Cat(false).isCurrentCat = true;
        var next = new SetNextCatSystem(world.contexts);
        CatDecision.Decide(world.game, accept: false);
        next.Execute();
        Assert.True(world.game.isLose);
        Assert.Equal(LossReason.CatsRanOut, MissionOutcome.LossReasonOf(world.game));
        Assert.False(world.game.isSetNextCat);
    }

    /// <summary>
    /// An accepted last cat may still bring the winning point, so the loss has to wait for its
    /// judgement. A correct cat lifts the score from 0 to the needed 1. A wrong one leaves it at 0
    /// with mistakes to spare (3 allowed), so the reason is the empty stream and not the mistakes.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void When_the_last_cat_is_accepted_its_judgement_decides_the_mission(bool correct, bool won)
    {
        var world = new MissionWorld(MissionType.MT_CONDITION, needScore: 1, mistakes: 3);
        var cat = world.Cat(correct);
        cat.isCurrentCat = true;
        var check = new CheckCatSystem(world.contexts);
        var next = new SetNextCatSystem(world.contexts);
        var outcome = new WinLoseSystem(world.contexts);
        CatDecision.Decide(world.game, accept: true);
        next.Execute();
        outcome.Execute();
        Assert.False(world.game.isLose);

        // Stands for the end of the cat's slide out; until this flag is set, the cat is accepted
        // but not judged.
        cat.isCheckCat = true;
        check.Execute();
        next.Execute();
        outcome.Execute();
        Assert.Equal(won, world.game.isWin);
        Assert.Equal(!won, world.game.isLose);
        Assert.Equal(won ? null : LossReason.CatsRanOut, MissionOutcome.LossReasonOf(world.game));
    }

    [Fact]
    public void A_decision_without_an_undecided_current_cat_does_nothing()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        Assert.False(CatDecision.Decide(world.game, accept: true));
        var cat = world.Cat(true);
        cat.isCurrentCat = true;
        Assert.True(CatDecision.Decide(world.game, accept: true));
        // The cat already carries a decision, so the opposite one is refused and the first stands.
        // The next-cat request is still pending below because no system has run to handle it.
        Assert.False(CatDecision.Decide(world.game, accept: false));
        Assert.False(cat.isRejectCat);
        Assert.NotNull(world.game.setNextCatEntity);
    }

    // Starts the mission and rejects every cat shown until none is current; returns the cats in the order shown.
    private static List<GameEntity> PlayOut(MissionWorld world)
    {
        var start = new StartGameSystem(world.contexts);
        var next = new SetNextCatSystem(world.contexts);
        world.game.isStartGame = true;
        start.Execute();
        var shown = new List<GameEntity>();
        // The limit of 20 ends the loop if cats are ever drawn again after a decision; the worlds
        // passed in hold at most six.
        while (world.game.currentCatEntity is { } current && shown.Count < 20)
        {
            shown.Add(current);
            CatDecision.Decide(world.game, accept: false);
            next.Execute();
        }
        return shown;
    }
}
