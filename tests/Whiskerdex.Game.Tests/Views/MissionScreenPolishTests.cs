/*
 * Opens a mission in a GameSceneWorld and checks what the player sees through canvas bounds and
 * component state, not through pixels. The layout tests compare rectangles straight after opening.
 * The behaviour tests click, swipe or set the pause flag, let frames run, and then read the cat's
 * decision or the hint's alpha. Player progress is written before world.Open, while changes to the
 * running game come after it.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Views;
using static Whiskerdex.Game.Tests.Views.GameSceneWorld;

namespace Whiskerdex.Game.Tests.Views;

/// <summary>The mission screen as a player sees it: one line of controls on top, one pair of decision marks, a first-time key hint.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MissionScreenPolishTests : IDisposable
{
    private const int CONDITION_MISSION = 1;
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private static LayoutRect Bounds(Component component) => component.GameObject.Transform.CanvasBounds();

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(LayoutRect a, LayoutRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void The_top_row_shares_one_middle_line_and_the_mistake_marks_sit_inside_the_band()
    {
        world.Open(CONDITION_MISSION, mission => mission.availableMistake = 6);
        var hud = world.Hud;
        var pause = world.Find<PauseController>();

        // Controls of different heights can share a line, so their centres are compared with the
        // pause button's, to within half a unit.
        var middles = new Component[] { pause.pauseBtn, pause.buster1Btn, pause.buster2Btn, hud.score, hud.timer }
            .Select(control => Bounds(control).Center.Y).ToList();
        Assert.All(middles, middle => Assert.Equal(middles[0], middle, 0.5f));
        var band = Bounds(hud);
        Assert.All(hud.mistakesEmpty.Concat(hud.mistakesFull), mark =>
        {
            var bounds = mark.Transform.CanvasBounds();
            Assert.InRange(bounds.Min.Y, band.Min.Y, band.Max.Y);
            Assert.InRange(bounds.Max.Y, band.Min.Y, band.Max.Y);
        });
    }

    [Fact]
    public void The_decision_mark_shows_on_the_cat_and_never_over_the_goal_text()
    {
        world.Open(CONDITION_MISSION);
        var head = world.Hud.acceptEffect.head.CanvasBounds();
        var goal = Bounds(world.Hud.description);
        // Lowered by 100 at its start, so the whole path it rises along counts.
        var path = new LayoutRect(head.Min - new Vector2(0f, 100f), head.Size + new Vector2(0f, 100f));

        Assert.False(Overlap(path, goal), $"the mark {path} covers the goal {goal}");
        Assert.True(world.Newest.Transform.CanvasBounds().Contains(head.Center));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_a_side_mark_decides_the_cat_as_the_swipe_would(bool accept)
    {
        world.Open(CONDITION_MISSION);
        var cat = world.Game.currentCatEntity!;
        DragFeedback mark = accept ? world.Find<AcceptController>() : world.Find<RejectController>();

        world.host.Pointer.Click(mark.scale.CanvasBounds().Center);
        world.host.Step(2);

        // Comparing the pair catches a cat marked both ways or not at all: accept expects (true,
        // false), reject (false, true).
        Assert.Equal((accept, !accept), (cat.isAcceptCat, cat.isRejectCat));
        Assert.False(world.Game.currentCatEntity == cat);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_new_player_reads_the_keys_until_the_first_decision_and_a_player_who_has_won_does_not(bool hasWon, bool shown)
    {
        // Stars on the first mission make the player one who has won. They are set before opening
        // because the hint's visibility is checked with no frames in between.
        if (hasWon)
            StoryManager.Instance.Data.GetEpisodeByID(1)!.missions[0].starCount = 2;
        world.Open(CONDITION_MISSION);
        var hint = world.Find<KeyHint>();
        Assert.Equal(shown, hint.GameObject.ActiveInHierarchy);
        if (!shown)
            return;
        Assert.Equal(1f, hint.group.Alpha);

        world.Swipe(accept: true);
        // Leaves time for the hint to fade after the swipe, since alpha is expected to reach 0
        // gradually and not at once.
        world.Seconds(0.7f);

        Assert.Equal(0f, hint.group.Alpha, 0.001f);
    }

    [Fact]
    public void Unused_the_key_hint_fades_after_its_time_which_a_pause_does_not_use_up()
    {
        world.Open(CONDITION_MISSION);
        var hint = world.Find<KeyHint>();
        world.Game.isPause = true;
        // Waits a second longer than the hint's whole time while paused. If paused time counted,
        // alpha would already have dropped from 1. The same wait after unpausing then has to bring
        // it to 0.
        world.Seconds(KeyHint.SHOWN_TIME + 1f);
        Assert.Equal(1f, hint.group.Alpha);

        world.Game.isPause = false;
        world.Seconds(KeyHint.SHOWN_TIME + 1f);

        Assert.Equal(0f, hint.group.Alpha, 0.001f);
    }
}
