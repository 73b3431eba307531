/*
 * Checks when a mission is won or lost, what stops its countdown, and what a win writes to the
 * progress. Each test builds a small world and drives it through OutcomeFrames, which either runs
 * plain frames or has one decided cat judged. A frame lasts half a second, a value that floating
 * point holds exactly, so times can be compared without a tolerance.
 */
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Tests.Harness;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class OutcomeTests() : EngineTest(new HeadlessHostOptions { FrameTime = 0.5f })
{
    [Fact]
    public void A_countdown_of_60_seconds_in_half_second_frames_is_lost_in_the_121st_frame()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var frames = new OutcomeFrames(world, host);
        world.missionEntity.AddTimer(60);

        frames.Run(120);
        // 120 frames of 0.5 seconds use up the 60 exactly. Reaching zero is not yet a loss; that
        // takes one more frame.
        Assert.Equal(0f, world.missionEntity.timer!.time);
        Assert.False(world.game.isLose);

        frames.Run(1);
        Assert.True(world.game.isLose);
        Assert.True(world.game.isPause);
        // Both the timer and its completion mark are gone, so the same countdown cannot end the
        // mission a second time.
        Assert.False(world.missionEntity.hasTimer);
        Assert.False(world.missionEntity.isTimerComplete);
    }

    [Fact]
    public void A_countdown_that_runs_out_while_the_deciding_cat_slides_off_keeps_the_mission_lost()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION, needScore: 1);
        var frames = new OutcomeFrames(world, host);
        world.missionEntity.AddTimer(0.5f);
        // The first frame brings 0.5 down to 0 and the second declares the loss.
        frames.Run(2);
        Assert.True(world.game.isLose);

        // The cat decided before the end has left the screen and is judged right.
        frames.Judge(world.Cat(true), accept: true);

        // The late cat still scores and reaches the need of 1, yet the loss stands and no stars
        // are given.
        Assert.Equal(1, world.game.acceptedCat.count);
        Assert.True(world.game.isLose);
        Assert.False(world.game.isWin);
        Assert.Equal(0, world.data.starCount);
    }

    [Fact]
    public void A_won_mission_is_not_lost_by_a_later_mistake_and_a_continued_one_can_be_won()
    {
        var won = new MissionWorld(MissionType.MT_CONDITION, needScore: 1, mistakes: 1);
        var frames = new OutcomeFrames(won, host);
        frames.Judge(won.Cat(true), accept: true);
        // Accepting a wrong cat uses up the one mistake allowed, which would lose a mission that
        // was still open.
        frames.Judge(won.Cat(false), accept: true);
        Assert.Equal(0, won.game.mistake.mistakesLeft);
        Assert.True(won.game.isWin);
        Assert.False(won.game.isLose);

        var lost = new MissionWorld(MissionType.MT_CONDITION, needScore: 1, mistakes: 1);
        // The frames belong to one world, so the second world needs its own.
        frames = new OutcomeFrames(lost, host);
        frames.Judge(lost.Cat(false), accept: true);
        Assert.True(lost.game.isLose);
        // A continue after a loss on mistakes.
        lost.game.ReplaceMistake(1);
        // Lowering the flags by hand stands for what a continue does. The mistake must be given
        // back first, or none would be left to play on with.
        lost.game.isLose = false;
        lost.game.isPause = false;
        frames.Judge(lost.Cat(true), accept: true);
        Assert.True(lost.game.isWin);
        Assert.False(lost.game.isLose);
    }

    [Fact]
    public void A_paused_countdown_stands_still_and_resumes_from_the_same_value()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var frames = new OutcomeFrames(world, host);
        world.missionEntity.AddTimer(10);
        // Four frames take 4 x 0.5 = 2 seconds, leaving 8.
        frames.Run(4);
        world.game.isPause = true;
        frames.Run(10);
        Assert.Equal(8f, world.missionEntity.timer!.time);
        world.game.isPause = false;
        // One more frame gives 7.5, so the ten paused frames were neither counted nor made up for
        // later.
        frames.Run(1);
        Assert.Equal(7.5f, world.missionEntity.timer!.time);
    }

    [Fact]
    public void The_last_allowed_mistake_loses_in_the_frame_of_its_judgement()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION, mistakes: 3);
        var frames = new OutcomeFrames(world, host);
        for (var i = 0; i < 3; i++)
        {
            // Checked before each judgement, this shows that the first and second mistakes do not
            // lose the mission.
            Assert.False(world.game.isLose);
            frames.Judge(world.Cat(false), accept: true);
        }
        Assert.Equal(0, world.game.mistake.mistakesLeft);
        Assert.True(world.game.isLose);
        Assert.False(world.game.isWin);
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 2)]
    // A mistake given back by a booster or a continue no longer counts.
    [InlineData(1, 1, 3)]
    public void A_win_earns_three_stars_without_mistakes_and_two_with(int mistakes, int givenBack, int stars)
    {
        var world = new MissionWorld(MissionType.MT_CONDITION, needScore: 2, mistakes: 3);
        // Starting from three stars makes a result of 2 meaningful: the win must have written it,
        // even though it is lower than before.
        world.data.starCount = 3;
        var frames = new OutcomeFrames(world, host);
        for (var i = 0; i < mistakes; i++)
            frames.Judge(world.Cat(true), accept: false);
        // With one mistake given back the count goes 3, 2, 3. Stars follow what is left at the
        // end, so this win earns three.
        if (givenBack > 0)
            world.game.ReplaceMistake(world.game.mistake.mistakesLeft + givenBack);
        frames.Judge(world.Cat(true), accept: true);
        // The need is 2, so one accepted cat must not win yet.
        Assert.False(world.game.isWin);
        frames.Judge(world.Cat(true), accept: true);

        Assert.True(world.game.isWin);
        Assert.True(world.game.isPause);
        Assert.Equal(stars, world.data.starCount);
        Assert.True(world.next.isAvailable);
    }

    [Fact]
    public void A_find_objects_mission_seeks_its_wanted_items_one_after_the_other()
    {
        var world = new MissionWorld(MissionType.MT_FIND_OBJECTS, wantedCounts: [2, 3]);
        var frames = new OutcomeFrames(world, host);
        frames.Judge(world.Cat(true, 0), accept: true);
        frames.Judge(world.Cat(true, 0), accept: true);

        // Two accepted cats complete the first item. The search moves to index 1, the score starts
        // again at 0, and the need becomes that item's count, 3.
        Assert.Equal((1, 0, 3), (world.game.wantedItem.itemIdx, world.game.acceptedCat.count, world.game.needScore.needScore));
        Assert.False(world.game.isWin);

        // Two of the three needed cats leave the mission open. The third completes the last item
        // and wins.
        for (var i = 0; i < 2; i++)
            frames.Judge(world.Cat(true, 1), accept: true);
        Assert.False(world.game.isWin);
        frames.Judge(world.Cat(true, 1), accept: true);
        Assert.True(world.game.isWin);
    }
}
