/*
 * Pins down how a drag, a key press or a let go moves the cat and the accept and reject
 * indicators. The constructor opens the mission, and since xUnit builds a new instance for each
 * test case, each one starts from an untouched cat. Drags are given as fractions of the canvas
 * width, positive to the right. A short one springs back on release, while a long one judges the
 * cat and brings in the next. Expected values are exact results of the drag formulas, so changing
 * a factor or cap there breaks these tests.
 */
using System.Numerics;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Views;
using static Whiskerdex.Game.Tests.Views.GameSceneWorld;

namespace Whiskerdex.Game.Tests.Views;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SwipeFeedbackTests : IDisposable
{
    private const int CONDITION_MISSION = 1;
    private readonly GameSceneWorld world = new();

    public SwipeFeedbackTests() => world.Open(CONDITION_MISSION);

    public void Dispose() => world.Dispose();

    private float AcceptIndicator => world.Find<AcceptController>().scale.LocalScale.X;
    private float RejectIndicator => world.Find<RejectController>().scale.LocalScale.X;

    [Fact]
    public void A_short_right_drag_swells_the_indicator_and_moves_lifts_and_grows_the_cat()
    {
        // Read before the drag, as the lift is measured from the resting height.
        var homeY = world.Cats.LastCatPosY;

        world.PressAndDrag(0.1f);

        var cat = world.Newest.Transform;
        // For a drag of 0.1 the indicator grows by the drag itself to 1.1, the cat by a third of
        // it to about 1.033. The cat moves one and a half times as far as the finger, from 0.5 to
        // 0.65 of the width.
        Assert.Equal(1.1f, AcceptIndicator, 0.0001f);
        Assert.Equal(1f + 0.1f / 3f, cat.LocalScale.X, 0.0001f);
        Assert.Equal(0.65f * W, cat.AnchoredPosition.X, 0.01f);
        Assert.Equal(0.0207f * H, cat.AnchoredPosition.Y - homeY, 0.05f);
        Assert.Equal(1f, RejectIndicator);
    }

    [Fact]
    public void A_long_drag_caps_the_indicator_keeps_the_last_growth_and_still_follows_the_finger()
    {
        var start = Middle;
        world.PressAndDrag(0.15f, start);
        var grown = world.Newest.Transform.LocalScale.X;

        world.DragTo(start, 0.3f);

        var cat = world.Newest.Transform;
        // The indicator stops at 1.2, although 0.3 would give 1.3, and the cat keeps its size from
        // the 0.15 drag. Its position has no such cap: 0.5 + 1.5 × 0.3 = 0.95.
        Assert.Equal(1.2f, AcceptIndicator, 0.0001f);
        Assert.Equal(grown, cat.LocalScale.X, 0.0001f);
        Assert.Equal(0.95f * W, cat.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void Dragging_right_then_left_past_the_start_hands_the_cat_to_the_reject_side_without_a_spring_back()
    {
        var start = Middle;
        world.PressAndDrag(0.1f, start);

        world.DragTo(start, -0.1f);
        // Longer than the fifth of a second a spring back takes, so one started by mistake would
        // have moved the cat away from 0.35 by now.
        world.Seconds(0.3f);

        var cat = world.Newest.Transform;
        Assert.Equal(0.35f * W, cat.AnchoredPosition.X, 0.01f);
        Assert.Equal(1.1f, RejectIndicator, 0.0001f);
        // The accept side heard its drag removed while a left drag exists: it leaves its indicator be.
        Assert.Equal(1.1f, AcceptIndicator, 0.0001f);
    }

    [Fact]
    public void Letting_go_of_a_short_drag_springs_the_cat_back_to_the_middle_in_a_fifth_of_a_second()
    {
        var at = world.PressAndDrag(0.08f);
        var home = new Vector2(W / 2f, world.Cats.LastCatPosY);

        world.host.Pointer.Up(at);
        world.host.Step(2);
        Assert.Equal(1f, AcceptIndicator);
        // After two frames the cat must still be on its way, which tells a spring from a jump.
        Assert.NotEqual(home, world.Newest.Transform.AnchoredPosition);
        world.Seconds(0.2f);

        Assert.Equal(home, world.Newest.Transform.AnchoredPosition);
        Assert.Equal(Vector3.One, world.Newest.Transform.LocalScale);
        // Still the same single view, so the short drag decided nothing.
        Assert.Same(world.Newest, world.Cats.items.Single());
    }

    [Fact]
    public void The_let_go_of_a_judging_swipe_springs_back_the_leaving_view_while_the_new_one_comes_in_untouched()
    {
        var leaving = world.Newest;
        var at = world.PressAndDrag(0.15f);
        var dragged = leaving.Transform.LocalScale.X;

        world.host.Pointer.Up(at);
        world.host.Step(2);
        world.host.Step(3);

        Assert.NotSame(leaving, world.Newest);
        // The upper bound shows that the old view has begun to shrink, the lower one that it does
        // not go below its normal size.
        Assert.InRange(leaving.Transform.LocalScale.X, 1f, dragged - 0.005f);
        Assert.Equal(new Vector2(W / 2f, world.Cats.LastCatPosY), world.Newest.Transform.AnchoredPosition);
        Assert.Equal(Vector3.One, world.Newest.Transform.LocalScale);
        // The decision shrinks the indicator back.
        world.Seconds(0.25f);
        Assert.Equal(1f, AcceptIndicator, 0.0001f);
    }

    [Fact]
    public void A_drag_that_the_window_loses_ends_like_a_let_go()
    {
        var at = world.PressAndDrag(0.08f);

        // Ends the press without a regular release; the cat must return home undecided.
        world.host.Pointer.Cancel(at);
        world.host.Step(2);
        world.Seconds(0.2f);

        Assert.Equal(new Vector2(W / 2f, world.Cats.LastCatPosY), world.Newest.Transform.AnchoredPosition);
        Assert.False(world.Game.currentCatEntity!.isAcceptCat);
    }

    [Theory]
    [InlineData(Whiskerdex.Engine.Key.Right, true)]
    [InlineData(Whiskerdex.Engine.Key.Left, false)]
    public void The_arrow_keys_judge_the_cat_like_a_swipe_with_its_lock(Whiskerdex.Engine.Key key, bool accept)
    {
        var cat = world.Game.currentCatEntity!;

        world.host.Keyboard.Press(key);
        world.host.Step();

        Assert.Equal(accept, cat.isAcceptCat);
        Assert.Equal(!accept, cat.isRejectCat);
        // The keys set the same drag lock as a swipe.
        Assert.True(world.contexts.input.isLockDrag);
        Assert.NotSame(cat, world.Game.currentCatEntity);
    }

    [Fact]
    public void Escape_pauses_the_mission_and_opens_the_pause_window()
    {
        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Escape);
        world.host.Step();

        Assert.True(world.Game.isPause);
        Assert.True(Whiskerdex.Game.Screens.Shell.GlobalMenuManager.Instance!.PauseMission!.window!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The lean is 30 degrees per canvas width, against the drag's direction, and is limited to 6:
    /// 0.1 gives -3, while 0.3 would give -9 and stops at -6.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -3f)]
    [InlineData(0.3f, -6f)]
    [InlineData(-0.1f, 3f)]
    public void The_cat_leans_into_the_drag_by_a_few_degrees_and_stands_upright_again_when_let_go(float drag, float tilt)
    {
        var at = world.PressAndDrag(drag);
        Assert.Equal(tilt, world.Newest.Tilt, 0.01f);

        // Only a drag below the threshold returns upright on release; a longer one has already
        // judged the cat.
        if (Math.Abs(drag) < DragFeedback.DRAG_THRESHOLD)
        {
            world.Release(at);
            world.Seconds(0.3f);
            Assert.Equal(0f, world.Newest.Tilt, 0.01f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_decided_cat_spins_a_little_as_it_slides_out_and_its_judging_waits_for_the_slide_as_before(bool accept)
    {
        var leaving = world.Newest;
        var cat = world.Game.currentCatEntity!;
        world.Swipe(accept);
        world.host.Step(3);

        // Accepted cats turn by negative angles and rejected ones by positive. The sign makes both
        // positive, so one range serves: past the drag's largest lean, up to the leaving spin.
        var sign = accept ? -1f : 1f;
        Assert.InRange(leaving.Tilt * sign, DragFeedback.MAX_TILT, CatsController.LEAVING_SPIN);
        // Three frames in, the cat is still sliding, so it must not have been judged yet.
        Assert.False(cat.isCheckCat);
        world.SettleIn();
        Assert.NotSame(leaving, world.Newest);
        Assert.Equal(0f, world.Newest.Tilt);
    }
}
