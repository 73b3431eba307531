/*
 * Drives a whole mission together with the shell's windows, checking that each game event opens
 * the right window and that each window's buttons act on the game. A test opens a mission, brings
 * about a win, loss, pause or close request, runs frames until the window is up, and then presses
 * its controls. GlobalMenuManager supplies the windows, while PlayerProfile and StoryManager state
 * outlives a single object, so the class belongs to the process-wide state collection. Waits of
 * about 0.6 seconds let a window finish opening or closing before the next step depends on it.
 */
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Views;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MissionWindowsWiringTests : IDisposable
{
    private const int CONDITION_MISSION = 1;
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up on each use and not stored, as the tests need the instance that exists after
    /// world.Open.
    /// </summary>
    private static GlobalMenuManager Windows => GlobalMenuManager.Instance!;

    /// <summary>
    /// Reads the active flag of the window's object, which tells that it is displayed. It does not
    /// tell that its opening has finished; tests that need that wait longer or check isShow.
    /// </summary>
    private static bool IsOpen(MenuWindow window) => window.window!.GameObject.ActiveSelf;

    /// <summary>
    /// The index says which page is due, and a page that opens moves it on by one: index 1 at
    /// mission 1 opens and leaves 2. Index 0 or 2 at mission 1 opens nothing and stays as it was,
    /// while index 2 has its page at mission 16 and index 3 at mission 7.
    /// </summary>
    [Theory]
    [InlineData(1, CONDITION_MISSION, true, 2)]
    [InlineData(0, CONDITION_MISSION, false, 0)]
    [InlineData(2, CONDITION_MISSION, false, 2)]
    [InlineData(2, 16, true, 3)]
    [InlineData(3, 7, true, 4)]
    public void A_tutorial_page_opens_only_at_its_mission_and_position_pausing_the_mission_until_it_closes(int tutorialIdx, int missionID, bool shown, int after)
    {
        // Set before opening, because the page is chosen while the mission opens.
        PlayerProfile.Instance.tutorialIdx = tutorialIdx;

        world.Open(missionID);

        Assert.Equal(shown, IsOpen(Windows.Tutorial!));
        Assert.Equal(shown, world.Game.isPause);
        Assert.Equal(after, PlayerProfile.Instance.tutorialIdx);
        if (!shown)
            return;
        // The countdown must stand still for a full second under the page, then fall again after
        // Hide, which shows that the pause really stops the clock and is not only a flag.
        var time = world.Mission.timer!.time;
        world.Seconds(1f);
        Assert.Equal(time, world.Mission.timer!.time);
        Windows.Tutorial!.Hide();
        world.Seconds(0.6f);
        Assert.False(world.Game.isPause);
        Assert.True(world.Mission.timer!.time < time);
    }

    [Fact]
    public void A_win_opens_the_won_window_whose_retry_plays_the_mission_again()
    {
        world.Open(CONDITION_MISSION, mission => mission.needScore = 1);
        // The goal is lowered both in the mission data and on the running game, and the current
        // cat is made a correct one, so a single accept wins.
        world.Game.needScore.needScore = 1;
        world.Game.currentCatEntity!.isCorrect = true;
        // Kept to recognise the restart: the retry has to build another controller, not reset this
        // one.
        var first = world.Find<Whiskerdex.Game.Play.GameController>();
        var lives = world.Lives;

        world.Hud.Accept();
        world.host.RunUntil(() => IsOpen(Windows.WinMission!), maxFrames: 60);
        // A win gives a life back and the retry takes one again. With 4 lives after opening, the
        // count goes to 5 here and returns to 4 below.
        Assert.Equal(lives + 1, world.Lives);
        world.Seconds(0.6f);
        Windows.WinMission!.retryBtn.OnPointerClick(new Whiskerdex.Engine.UI.PointerEventData());
        Windows.WinMission.confirm.ConfirmButton.Press();
        // Waits for both a new controller and a cat on screen, so the checks do not run halfway
        // through the reload.
        world.host.RunUntil(() => world.Cats.LastCat != null && world.Find<Whiskerdex.Game.Play.GameController>() != first, maxFrames: 120);

        Assert.NotSame(first, world.Find<Whiskerdex.Game.Play.GameController>());
        Assert.Equal(lives, world.Lives);
        Assert.False(world.Game.isWin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_opens_the_lost_window_offering_a_continue_unless_the_stream_ran_out(bool runOut)
    {
        // With one second on the clock the mission is lost on time by itself. The other case is
        // ended by RunOut before the clock gets there.
        world.Open(CONDITION_MISSION, mission => mission.time = 1);
        if (runOut)
        {
            MissionOutcome.RunOut(world.Game);
        }
        world.host.RunUntil(() => IsOpen(Windows.LoseMission!), maxFrames: 120);

        Assert.Equal(!runOut, Windows.LoseMission!.continueBtn.GameObject.ActiveSelf);
        // Single also fails on a second report, so one loss must be recorded exactly once.
        Assert.Single(world.analytics.Events, e => e.Name == "MissionFinished" && (string)e.Properties["EndState"] == "Lose");
    }

    [Theory]
    [InlineData("time", "Time is up")]
    [InlineData("mistakes", "Too many mistakes")]
    [InlineData("run out", "No more cats")]
    public void The_lost_window_says_why_the_mission_ended_as_the_outcome_records_it(string loss, string shown)
    {
        // Only the wanted cause may end the mission. The 60 seconds cannot pass within the 120
        // frames waited for below, and one allowed mistake makes the first wrong decision final.
        world.Open(CONDITION_MISSION, mission => { mission.time = loss == "time" ? 1 : 60; mission.availableMistake = 1; });
        if (loss == "mistakes")
        {
            // Rejecting a cat that is correct counts as the mistake.
            world.Game.currentCatEntity!.isCorrect = true;
            world.Swipe(accept: false);
        }
        else if (loss == "run out")
            MissionOutcome.RunOut(world.Game);
        world.host.RunUntil(() => IsOpen(Windows.LoseMission!), maxFrames: 120);

        var reason = Windows.LoseMission!.reason;
        Assert.True(reason.GameObject.ActiveInHierarchy);
        Assert.Equal(shown, reason.Text);
    }

    [Fact]
    public void The_accept_key_that_was_judging_does_not_take_the_lost_window_focus_to_its_close_button()
    {
        world.Open(CONDITION_MISSION, mission => mission.time = 1);
        // A keyboard player: the ring is up.
        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Tab);
        Assert.True(Whiskerdex.Engine.UI.EventSystem.Current!.FocusVisible);
        // Showing is not enough: key input must be enabled again too, or the press below would not
        // reach the window.
        world.host.RunUntil(() => Windows.LoseMission!.isShow && EventSystemManager.Instance!.Enabled, maxFrames: 180);

        // Right is also the key that accepts a cat, so a player may still be pressing it when the
        // window appears. Focus must stay on the continue button.
        world.host.Keyboard.Press(Whiskerdex.Engine.Key.Right);

        Assert.Same(Windows.LoseMission!.continueBtn, Whiskerdex.Engine.UI.EventSystem.Current!.Focused);
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("stay")]
    [InlineData("close again")]
    public void Closing_the_game_window_during_a_mission_asks_first_since_the_try_life_is_lost(string answer)
    {
        world.Open(CONDITION_MISSION);
        var pause = Windows.PauseMission!;

        // False means the close was refused; the game pauses and puts the quit question instead.
        Assert.False(world.host.CloseWindow());
        world.Seconds(0.6f);
        Assert.True(world.Game.isPause);
        Assert.True(pause.IsAskingToQuit);
        Assert.Equal(Whiskerdex.Game.Screens.Windows.ConfirmPanel.QUIT_QUESTION, pause.confirm.question.Text);

        switch (answer)
        {
            case "quit":
                pause.confirm.ConfirmButton.Press();
                Assert.True(Whiskerdex.Engine.EngineRuntime.Current.QuitRequested);
                break;
            case "stay":
                pause.confirm.CancelButton.Press();
                Assert.False(Whiskerdex.Engine.EngineRuntime.Current.QuitRequested);
                Assert.True(pause.isShow);
                // Asked again at the next close.
                Assert.False(world.host.CloseWindow());
                break;
            default:
                // A second close request while the question is still up counts as a yes and goes
                // through.
                Assert.True(world.host.CloseWindow());
                break;
        }
    }

    [Fact]
    public void A_won_mission_lets_the_window_close_at_once()
    {
        world.Open(CONDITION_MISSION, mission => mission.needScore = 1);
        world.Game.needScore.needScore = 1;
        world.Game.currentCatEntity!.isCorrect = true;
        world.Hud.Accept();
        // Waits for the win flag and not for the window, so the close is tried as soon as the
        // mission is decided.
        world.host.RunUntil(() => world.Game.isWin, maxFrames: 60);

        Assert.True(world.host.CloseWindow());
    }

    [Fact]
    public void The_lost_window_continue_goes_on_with_thirty_seconds()
    {
        world.Open(CONDITION_MISSION, mission => mission.time = 1);
        world.host.RunUntil(() => IsOpen(Windows.LoseMission!), maxFrames: 120);
        world.Seconds(0.6f);
        PlayerProfile.Instance.ChangeCurrency(new Library.CurrencyValue(lib_enums.CurrencyType.CURRENCY_SOFT, 10_000));

        Windows.LoseMission!.continueBtn.OnPointerClick(new Whiskerdex.Engine.UI.PointerEventData());
        world.Seconds(0.7f);

        Assert.False(world.Game.isLose);
        Assert.True(world.Hud.isContinue);
        // The countdown restarts at 30 and has run for up to 0.7 seconds since the click, so about
        // 29.3 is expected; the lower bound leaves slack.
        Assert.InRange(world.Mission.timer!.time, 28f, 30f);
    }

    [Fact]
    public void The_pause_window_resumes_the_mission_when_it_closes()
    {
        world.Open(CONDITION_MISSION);
        world.Find<Whiskerdex.Game.Views.PauseController>().Pause();
        world.Seconds(0.6f);
        Assert.True(world.Game.isPause);

        Windows.PauseMission!.Hide();
        world.Seconds(0.6f);

        Assert.False(world.Game.isPause);
    }

    [Fact]
    public void The_pause_window_closed_over_a_tutorial_page_leaves_the_mission_paused_until_the_page_closes()
    {
        // Makes the tutorial page open with the mission, so that the page and the pause window
        // both hold the game paused.
        PlayerProfile.Instance.tutorialIdx = 1;
        world.Open(CONDITION_MISSION);
        world.host.Pause();
        world.host.Step();
        world.host.Resume();
        world.Seconds(0.6f);
        Assert.True(IsOpen(Windows.PauseMission!));
        var time = world.Mission.timer!.time;

        Windows.PauseMission!.closeBtn.OnPointerClick(new Whiskerdex.Engine.UI.PointerEventData());
        world.Seconds(1f);
        // Closing one of the two windows must not release the pause; the unchanged clock confirms
        // it.
        Assert.True(world.Game.isPause);
        Assert.Equal(time, world.Mission.timer!.time);

        Windows.Tutorial!.Hide();
        world.Seconds(0.6f);
        Assert.False(world.Game.isPause);
    }
}
