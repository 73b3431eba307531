/*
 * Covers the ways a mission is interrupted and carried on: going to the background, the pause
 * button, boosters, and the continue after a loss. Tests open the mission through GameSceneWorld,
 * act through the host, PauseController or the HUD, and compare the game's flags, countdown and
 * mistakes left before and after. Boosters have to be written into the story data before the
 * mission opens, which OpenWithBoosters takes care of. Changes to the game show in the HUD only
 * after frames have been stepped, hence the steps between acting and checking.
 */
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PauseAndContinueTests : IDisposable
{
    private const int CONDITION_MISSION = 1;
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Searches the scene on each access, so it works only after a mission has been opened.
    /// </summary>
    private PauseController Pause => world.Find<PauseController>();

    /// <summary>
    /// Marks the boosters as bought in the story data of episode 1 and then opens the mission,
    /// passing adjust on for further changes. The order matters, since the buttons take their state
    /// from that data. Both flags are written, so a value left by another test cannot leak in.
    /// </summary>
    private void OpenWithBoosters(bool time, bool life, Action<Library.LibMission>? adjust = null)
    {
        var data = Whiskerdex.Game.Player.StoryManager.Instance.Data.GetEpisodeByID(1)!.missions.Find(mission => mission.missionID == CONDITION_MISSION)!;
        data.timeBooster = time;
        data.liveBooster = life;
        world.Open(CONDITION_MISSION, adjust);
    }

    [Fact]
    public void Going_to_the_background_and_coming_back_each_pause_the_mission_and_show_the_pause_window()
    {
        world.Open(CONDITION_MISSION);
        var window = GlobalMenuManager.Instance!.PauseMission!;

        world.host.Pause();
        world.host.Step();
        Assert.True(world.Game.isPause);
        // Cleared by hand so that the second check proves coming back pauses by itself, and does
        // not merely find the flag left from going away.
        world.Game.isPause = false;
        world.host.Resume();
        world.host.Step();

        Assert.True(world.Game.isPause);
        Assert.True(window.window!.GameObject.ActiveSelf);
        var time = world.Mission.timer!.time;
        world.Seconds(1f);
        Assert.Equal(time, world.Mission.timer!.time);
    }

    [Fact]
    public void Coming_back_to_a_pause_window_that_is_up_leaves_it_open_as_it_stands()
    {
        world.Open(CONDITION_MISSION);
        var window = GlobalMenuManager.Instance!.PauseMission!;
        world.host.Pause();
        // Long enough for the window to finish opening, so any movement seen after Resume would be
        // a fresh animation.
        world.Seconds(0.6f);
        Assert.True(window.isShow);

        world.host.Resume();
        world.host.Step();

        Assert.True(world.Game.isPause);
        // Full height and no animation together show that the window was not opened a second time.
        Assert.False(window.IsAnimating);
        Assert.Equal(1f, window.window!.LocalScale.Y);
    }

    [Fact]
    public void The_pause_button_pauses_and_shows_the_pause_window()
    {
        world.Open(CONDITION_MISSION);

        world.host.Pointer.Click(Pause.pauseBtn.Transform.CanvasBounds().Center);
        world.host.Step();

        Assert.True(world.Game.isPause);
        Assert.True(GlobalMenuManager.Instance!.PauseMission!.window!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Bought_boosters_can_be_used_once_each_and_the_progress_record_forgets_them()
    {
        OpenWithBoosters(time: true, life: false);
        Assert.True(Pause.buster1Btn.Interactable);
        Assert.False(Pause.buster2Btn.Interactable);
        var before = world.Mission.timer!.time;

        Pause.UseTimeBooster();

        // No frame runs between reading the clock and using the booster, so the gain can be
        // compared exactly.
        Assert.Equal(before + PauseController.TIME_BOOST, world.Mission.timer!.time);
        Assert.False(Pause.buster1Btn.Interactable);
        // The flag is cleared in the mission's data as well as on the button; otherwise the
        // booster would be ready again at the next opening.
        Assert.False(world.Game.currentMission.data.timeBooster);
        Assert.Contains(world.analytics.Events, e => e.Name == "BoosterUsed" && (string)e.Properties["BusterType"] == "Time");
    }

    [Fact]
    public void A_ready_booster_pulses_under_tap_to_use_for_the_first_seconds_and_stops_once_used()
    {
        OpenWithBoosters(time: false, life: true);
        var hint = Pause.boosterHint!;
        Assert.True(hint.GameObject.ActiveSelf);
        Assert.Equal(PauseController.TAP_TO_USE_TEXT, hint.Text);
        // The hint has to sit over the booster that is ready, here the second, so the horizontal
        // centres are compared.
        Assert.Equal(Pause.buster2Btn.Transform.CanvasBounds().Center.X, hint.Transform.CanvasBounds().Center.X, 0.5f);
        world.Seconds(0.2f);
        // Sampled 0.2 seconds in, when the pulse has visibly enlarged the ready button; the one
        // not bought must stay at exactly 1.
        Assert.True(Pause.buster2Btn.Transform.LocalScale.X > 1.01f);
        Assert.Equal(1f, Pause.buster1Btn.Transform.LocalScale.X);

        Pause.UseLifeBooster();

        Assert.False(hint.GameObject.ActiveSelf);
        Assert.Equal(1f, Pause.buster2Btn.Transform.LocalScale.X);
    }

    [Fact]
    public void Unused_a_ready_booster_stops_pulsing_after_its_seconds_and_stays_ready()
    {
        OpenWithBoosters(time: true, life: false);
        // Half a second past the pulse time. Only the hint and pulse end then; the booster itself
        // stays usable.
        world.Seconds(PauseController.READY_PULSE_TIME + 0.5f);

        Assert.False(Pause.boosterHint!.GameObject.ActiveSelf);
        Assert.Equal(1f, Pause.buster1Btn.Transform.LocalScale.X);
        Assert.True(Pause.buster1Btn.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_1_and_2_use_the_bought_boosters_once_as_a_tap_would(bool bought)
    {
        OpenWithBoosters(time: bought, life: bought);
        var time = world.Mission.timer!.time;
        var mistakes = world.Game.mistake.mistakesLeft;

        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Digit1);
        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Digit2);
        // Each key is pressed a second time to show that a used booster gives nothing more. If
        // repeats counted, the mistakes left would rise by twice LIFE_BOOST.
        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Digit1);
        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Digit2);

        var boost = bought ? 1 : 0;
        // The presses may take some frames, so the clock is allowed to be up to a second below the
        // expected value.
        Assert.InRange(world.Mission.timer!.time, time + boost * PauseController.TIME_BOOST - 1f, time + boost * PauseController.TIME_BOOST);
        Assert.Equal(mistakes + boost * PauseController.LIFE_BOOST, world.Game.mistake.mistakesLeft);
        Assert.False(world.Game.currentMission.data.timeBooster);
    }

    [Fact]
    public void The_life_booster_after_a_mistake_refills_the_marks_silently_and_the_next_mistake_plays_no_effect_either()
    {
        // The mistakes left go 3, 2 after the first wrong decision, 3 after the booster, and 2
        // after the second wrong decision.
        OpenWithBoosters(time: false, life: true, mission => mission.availableMistake = 3);
        var hud = world.Hud;
        var effect = world.Find<MistakeController>().panel;
        world.Game.currentCatEntity!.isCorrect = true;
        world.Swipe(accept: false);
        // A decision is judged only when the cat has slid out, so the count is read after settling
        // and two more frames.
        world.SettleIn();
        world.host.Step(2);
        Assert.Equal(2, world.Game.mistake.mistakesLeft);
        // Lets the first mistake's effect fade out, so that a later alpha of 0 means no new effect
        // was played.
        world.Seconds(1f);
        Assert.Equal(0f, effect.Alpha);

        Pause.UseLifeBooster();
        world.host.Step(2);

        Assert.Equal(3, world.Game.mistake.mistakesLeft);
        Assert.All(hud.mistakesFull.Take(3), mark => Assert.True(mark.ActiveSelf));
        Assert.Equal(0f, effect.Alpha);
        // The HUD's remembered count stays at 2 although 3 are left. The next mistake brings the
        // number left back to 2, equal to what is remembered, and the effect stays at 0.
        Assert.Equal(2, hud.prevMistakeCount);

        world.Game.currentCatEntity!.isCorrect = true;
        world.Swipe(accept: false);
        world.SettleIn();
        world.host.Step(2);
        Assert.Equal(2, world.Game.mistake.mistakesLeft);
        Assert.False(hud.mistakesFull[2].ActiveSelf);
        Assert.Equal(0f, effect.Alpha);
    }

    [Fact]
    public void A_continue_after_a_loss_on_time_restarts_a_thirty_second_countdown()
    {
        world.Open(CONDITION_MISSION, mission => mission.time = 1);
        world.host.RunUntil(() => world.Game.isLose, maxFrames: 120);
        // A loss on time removes the timer, so the continue has to supply a new one.
        Assert.False(world.Mission.hasTimer);

        world.Hud.Continue();
        world.host.Step();

        Assert.False(world.Game.isLose);
        Assert.False(world.Game.isPause);
        Assert.True(world.Hud.isContinue);
        Assert.InRange(world.Mission.timer!.time, 29.9f, 30f);
    }

    [Fact]
    public void A_continue_after_a_loss_on_mistakes_allows_one_more_and_the_countdown_goes_on_where_it_stood()
    {
        world.Open(CONDITION_MISSION, mission => mission.availableMistake = 1);
        world.Game.currentCatEntity!.isCorrect = true;
        world.Swipe(accept: false);
        world.host.RunUntil(() => world.Game.isLose, maxFrames: 60);
        var time = world.Mission.timer!.time;
        // Here the timer outlives the loss but stands still. The continue must let it run on from
        // this value instead of starting again at 30.
        world.Seconds(0.5f);
        Assert.Equal(time, world.Mission.timer!.time);

        world.Hud.Continue();
        world.host.Step(2);

        Assert.False(world.Game.isLose);
        Assert.Equal(1, world.Game.mistake.mistakesLeft);
        Assert.True(world.Hud.mistakesFull[0].ActiveSelf);
        // Only the two frames just stepped may be missing from the clock.
        Assert.InRange(world.Mission.timer!.time, time - 0.05f, time);
    }

    [Fact]
    public void A_loss_because_the_stream_ran_out_offers_no_continue()
    {
        world.Open(CONDITION_MISSION);
        // Ends the mission for lack of cats. More time or another mistake would not help, so
        // Continue must leave the loss in place.
        MissionOutcome.RunOut(world.Game);

        world.Hud.Continue();

        Assert.True(world.Game.isLose);
        Assert.False(world.Hud.isContinue);
    }
}
