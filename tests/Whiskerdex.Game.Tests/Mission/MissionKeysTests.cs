/*
 * Checks that keyboard and gamepad keys lead to the same results on the mission screen as touches
 * do. Wire builds an event system and a screen whose MissionKeys shares its touch area with the
 * swipe systems; Press sends a key and then executes those systems, so a decision shows on the cat
 * only after both steps. The tests read the outcome from the flags of the cat and of the game and
 * input contexts.
 */
using System.Numerics;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Mission;

[Collection(ProcessWideStateCollection.Name)]
public class MissionKeysTests() : EngineTest(new HeadlessHostOptions { ScreenWidth = 1000, ScreenHeight = 2000 })
{
    public enum Outcome { Accept, Reject, Pause, Description }

    /// <summary>The mission screen's keys reach <see cref="MissionKeys"/> through a focus scope, as the scene wires them.</summary>
    private (MissionKeys Keys, SwipeSystems Swipes) Wire(MissionWorld world)
    {
        var swipes = new SwipeSystems(world);
        MissionKeys keys;
        // The scope's and the keys' fields are all set before the build scope closes, and the
        // frame stepped afterwards lets the new objects settle before the first key.
        using (host.Runtime.OpenBuildScope())
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var screen = new GameObject("Game");
            var scope = screen.AddComponent<FocusScope>();
            scope.Navigation = FocusNavigation.Tab;
            keys = screen.AddComponent<MissionKeys>();
            keys.touch = swipes.Area;
            // Going back from the screen pauses the mission instead of leaving it.
            scope.Back = keys.Pause;
        }
        host.Step();
        return (keys, swipes);
    }

    private void Press(Key key, SwipeSystems swipes)
    {
        host.Keyboard.Press(key);
        swipes.Execute();
    }

    [Theory]
    [InlineData(Key.Right, Outcome.Accept)]
    [InlineData(Key.GamepadRight, Outcome.Accept)]
    [InlineData(Key.Left, Outcome.Reject)]
    [InlineData(Key.GamepadLeft, Outcome.Reject)]
    [InlineData(Key.Escape, Outcome.Pause)]
    [InlineData(Key.P, Outcome.Pause)]
    [InlineData(Key.GamepadStart, Outcome.Pause)]
    [InlineData(Key.GamepadB, Outcome.Pause)]
    [InlineData(Key.Down, Outcome.Description)]
    [InlineData(Key.D, Outcome.Description)]
    public void Each_key_does_what_its_swipe_or_tap_does(Key key, Outcome outcome)
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var cat = world.Cat(true);
        cat.isCurrentCat = true;
        var (_, swipes) = Wire(world);
        // Builds the real shell windows, and must do so before the key is pressed, so that a pause
        // has a window to open.
        var pauseWindow = new PauseWindowRecorder();

        Press(key, swipes);

        // The expected outcome is checked along with the absence of the other three, so a key that
        // also triggered a second action would fail. Both decisions lock dragging; pausing and the
        // description leave it free.
        Assert.Equal(outcome == Outcome.Accept, cat.isAcceptCat);
        Assert.Equal(outcome == Outcome.Reject, cat.isRejectCat);
        Assert.Equal(outcome is Outcome.Accept or Outcome.Reject, world.input.isLockDrag);
        Assert.Equal(outcome == Outcome.Pause, world.game.isPause);
        Assert.Equal(outcome == Outcome.Pause ? 1 : 0, pauseWindow.pauseWindowsShown);
        Assert.Equal(outcome == Outcome.Description, world.game.isShowDescription);
    }

    [Fact]
    public void A_second_decision_while_the_cats_change_does_nothing_and_a_covering_window_takes_the_keys()
    {
        var world = new MissionWorld(MissionType.MT_CONDITION);
        var cat = world.Cat(true);
        cat.isCurrentCat = true;
        var (_, swipes) = Wire(world);

        Press(Key.Right, swipes);
        // The cat is already accepted and dragging still locked, so the opposite key must not
        // change the decision.
        Press(Key.Left, swipes);
        Assert.True(cat.isAcceptCat);
        Assert.False(cat.isRejectCat);

        // Lifted by hand so that the lock can't be what stops the next key; the newer focus scope
        // has to be the reason.
        world.input.isLockDrag = false;
        using (host.Runtime.OpenBuildScope())
            new GameObject("Window").AddComponent<FocusScope>();
        host.Step();
        // Without the covering window this key shows the description, as the cases above
        // establish.
        Press(Key.D, swipes);
        Assert.False(world.game.isShowDescription);
    }
}
