/*
 * Feeds touches to SwipeSystems on a headless screen of 1000 by 2000 and checks the flags and
 * drags it leaves in the world. A finished touch goes through swipes.Touch, which may judge the
 * current cat or pause; a touch still in progress is set up with ReplaceBeginTouch and
 * ReplaceMovedTouch, then read by Execute. Drag lengths are shares of the screen width, so 300
 * pixels sideways is 0.3. The lock and the current cat decide whether a finished touch has any
 * effect.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class SwipeTests() : EngineTest(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 2000 })
{
    public enum Outcome { None, Accept, Reject, Pause }

    // Sideways, exactly 100 pixels, a tenth of the width, is still nothing and 101 judges the cat.
    // Downwards, where y grows, 300 does nothing and 320 pauses, while 900 upwards does nothing at
    // all.
    public static TheoryData<Vector2, Vector2, Outcome> Swipes => new()
    {
        { new(500, 1000), new(600, 1000), Outcome.None },
        { new(500, 1000), new(601, 1000), Outcome.Accept },
        { new(500, 1000), new(400, 1000), Outcome.None },
        { new(500, 1000), new(399, 1000), Outcome.Reject },
        { new(500, 1000), new(550, 1320), Outcome.Pause },
        { new(500, 1000), new(500, 1300), Outcome.None },
        { new(500, 1000), new(500, 100), Outcome.None },
        // A diagonal swipe past both thresholds judges and does not pause.
        { new(500, 1000), new(300, 1600), Outcome.Reject },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_finished_touch_accepts_rejects_pauses_or_does_nothing(Vector2 begin, Vector2 end, Outcome outcome)
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var cat = world.Cat(true);
        // A swipe needs a current cat to judge; without this flag the accept and reject rows would
        // change nothing.
        cat.isCurrentCat = true;
        // Switched on beforehand so the test can see that a judged swipe turns it off and that a
        // pause or a short swipe leaves it on.
        world.game.isShowDescription = true;
        var swipes = new SwipeSystems(world);
        var shell = new PauseWindowRecorder();

        swipes.Touch(begin, end);

        Assert.Equal(outcome == Outcome.Accept, cat.isAcceptCat);
        Assert.Equal(outcome == Outcome.Reject, cat.isRejectCat);
        var judged = outcome is Outcome.Accept or Outcome.Reject;
        // A judgement asks for the next cat exactly once and turns the lock on; a pause does
        // neither.
        Assert.Equal(judged ? 1 : 0, world.game.GetGroup(GameMatcher.SetNextCat).Count);
        Assert.Equal(judged, world.input.isLockDrag);
        Assert.Equal(!judged, world.game.isShowDescription);
        Assert.Equal(outcome == Outcome.Pause, world.game.isPause);
        Assert.Equal(outcome == Outcome.Pause ? 1 : 0, shell.pauseWindowsShown);
        // Whatever the outcome, a finished touch leaves no drag behind in any direction.
        Assert.False(world.input.hasLeftDrag || world.input.hasRightDrag || world.input.hasUpDrag || world.input.hasDownDrag);
    }

    [Fact]
    public void While_the_lock_is_on_a_finished_touch_changes_nothing()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var cat = world.Cat(true);
        cat.isCurrentCat = true;
        var swipes = new SwipeSystems(world);
        world.input.ReplaceBeginTouch(new Vector2(500, 1000));
        world.input.ReplaceMovedTouch(new Vector2(800, 1000));
        swipes.Execute();
        // The lock goes on only after Execute has recorded a drag of 300 pixels, so there is
        // something for the locked touch to disturb.
        world.input.isLockDrag = true;

        swipes.Touch(new Vector2(500, 1000), new Vector2(900, 1000));

        Assert.False(cat.isAcceptCat);
        // The touch ended 400 pixels to the right, which would accept the cat and be a length of
        // 0.4; the drag still reads (800 - 500) / 1000 = 0.3.
        Assert.Equal(0.3f, world.input.rightDrag.length, 5);
    }

    [Fact]
    public void Dragging_left_then_back_past_the_start_turns_the_left_drag_into_a_right_drag()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var swipes = new SwipeSystems(world);
        world.input.ReplaceBeginTouch(new Vector2(500, 1000));

        world.input.ReplaceMovedTouch(new Vector2(300, 1000));
        swipes.Execute();
        Assert.Equal(0.2f, world.input.leftDrag.length, 5);
        Assert.False(world.input.hasRightDrag);

        // The finger is now 50 pixels right of where it began, so the left drag must go and a
        // right drag of 50 / 1000 = 0.05 take its place.
        world.input.ReplaceMovedTouch(new Vector2(550, 1000));
        swipes.Execute();
        Assert.False(world.input.hasLeftDrag);
        Assert.Equal(0.05f, world.input.rightDrag.length, 5);

        world.input.ReplaceMovedTouch(new Vector2(500, 1000));
        swipes.Execute();
        // Back at the starting point the right drag stays in place with length 0 instead of being
        // removed.
        Assert.Equal(0f, world.input.rightDrag.length);
    }

    [Fact]
    public void Without_a_begun_touch_or_a_current_cat_a_swipe_does_nothing()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var swipes = new SwipeSystems(world);
        // Moved and end touches without a begin touch give no point to measure from, so no drag
        // may appear.
        world.input.ReplaceMovedTouch(new Vector2(100, 1000));
        world.input.ReplaceEndTouch(new Vector2(100, 1000));
        swipes.Execute();
        Assert.False(world.input.hasLeftDrag);

        // This touch does begin and is long enough to accept, but the world holds no cat, so
        // neither the next cat nor the lock may be set.
        swipes.Touch(new Vector2(500, 1000), new Vector2(900, 1000));
        Assert.False(world.game.isSetNextCat);
        Assert.False(world.input.isLockDrag);
    }
}
