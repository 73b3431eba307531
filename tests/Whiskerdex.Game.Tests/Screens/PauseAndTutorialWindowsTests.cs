/*
 * Drives the pause window and the tutorial window through a MissionWindowsWorld, using clicks and
 * key presses, and checks the events, window states, settings and saves that result. The
 * constructor turns the pause window's restart, exit and close events into words in a shared list,
 * so a test sees which event came, and also a second one that should not have come. Pause tests
 * that need the window open begin with ShowPause. A click or key that closes a window or answers a
 * question is followed by another Animate before its final result is read. xUnit creates a new
 * instance for each case, so the world and the list start fresh.
 */
using lib_enums;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.MissionWindowsWorld;

namespace Whiskerdex.Game.Tests.Screens;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these windows reach process-wide objects such as GlobalMenuManager.Instance and
/// SoundManager.Instance.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PauseAndTutorialWindowsTests : IDisposable
{
    private readonly MissionWindowsWorld world = new();
    private readonly PauseMissionMenu pause;
    private readonly TutorialWindow tutorial;
    private readonly List<string> outcomes = [];

    public PauseAndTutorialWindowsTests()
    {
        pause = world.Menus.PauseMission!;
        tutorial = world.Menus.Tutorial!;
        pause.OnRestart += () => outcomes.Add("restart");
        pause.OnExit += () => outcomes.Add("exit");
        pause.OnClose += () => outcomes.Add("close");
    }

    public void Dispose() => world.Dispose();

    private void ShowPause()
    {
        // Init hands over the mission before the window is shown, and Animate lets the opening run
        // so that later clicks meet an open window.
        pause.Init(world.Missions[CONDITION]);
        pause.Show();
        world.Animate();
    }

    /// <summary>
    /// Resume and close share one outcome. A null outcome is the refused restart: with 0 lives no
    /// event comes, the pause window stays open and the lives window opens as well.
    /// </summary>
    [Theory]
    [InlineData("resume", "close", 5)]
    [InlineData("close", "close", 5)]
    [InlineData("exit", "exit", 5)]
    [InlineData("restart", "restart", 5)]
    [InlineData("restart", null, 0)]
    public void Pause_acts_on_its_button_once_closed_and_a_restart_needs_a_life(string button, string? outcome, long lives)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, lives);
        ShowPause();

        world.Click(button switch
        {
            "resume" => pause.playBtn,
            "close" => pause.closeBtn,
            "exit" => pause.exitBtn,
            _ => pause.restartBtn,
        });
        if (button is "exit" or "restart")
        {
            // Asked first, with the answer that goes ahead where the button was.
            Assert.True(pause.confirm.IsAsking);
            Assert.Equal(button == "exit" ? ConfirmPanel.LEAVE_QUESTION : ConfirmPanel.RESTART_QUESTION, pause.confirm.question.Text);
            Assert.Equal(pause.confirm.ConfirmButton.Transform.CanvasBounds().Center, (button == "exit" ? pause.exitBtn : pause.restartBtn).Transform.CanvasBounds().Center);
            world.Click(pause.confirm.ConfirmButton);
        }
        // The click alone raises nothing. The event arrives during the Animate that follows, so a
        // handler runs once the window has closed.
        Assert.Empty(outcomes);
        world.Animate();

        Assert.Equal(outcome is null ? [] : [outcome], outcomes);
        Assert.Equal(outcome is null, pause.isShow);
        Assert.Equal(outcome is null, world.Menus.BuyLives!.isShow);
    }

    /// <summary>
    /// All three answers must end alike: the question gone, the window open, no event raised and
    /// the balance still at 5.
    /// </summary>
    [Theory]
    [InlineData("stay")]
    [InlineData("escape")]
    [InlineData("enter")]
    public void A_question_before_a_costly_step_keeps_the_player_in_the_window_unless_they_go_ahead(string answer)
    {
        world.SetBalance(CurrencyType.CURRENCY_LIVE, 5);
        ShowPause();

        world.Click(pause.exitBtn);
        // The keys belong to the question now: Enter gives its focused answer, which stays.
        switch (answer)
        {
            case "stay":
                world.Click(pause.confirm.CancelButton);
                break;
            case "escape":
                world.Host.Keyboard.Press(Whiskerdex.Engine.Key.Escape);
                break;
            default:
                world.Host.Keyboard.Press(Whiskerdex.Engine.Key.Enter);
                break;
        }
        world.Animate();

        Assert.False(pause.confirm.IsAsking);
        Assert.True(pause.isShow);
        Assert.Empty(outcomes);
        Assert.Equal(5, world.Profile.GetCurrency(CurrencyType.CURRENCY_LIVE));
    }

    [Fact]
    public void The_switches_change_the_setting_at_once_show_their_off_mark_and_are_saved()
    {
        ShowPause();
        Assert.False(pause.soundLock.ActiveSelf);
        Assert.False(pause.musicLock.ActiveSelf);
        // Drops what was saved so far, so the Saved() read after the click has to come from the
        // click itself.
        world.ForgetSave();

        world.Click(pause.musicBtn);

        Assert.False(world.Profile.commonData.music);
        Assert.True(pause.musicLock.ActiveSelf);
        Assert.False(world.Saved()!.commonData!.music);
        // Checks the mixer as well as the profile, since a switch that changed the stored setting
        // alone would leave the music playing. The returned bool is tested too, so a failed read
        // cannot pass.
        Assert.True(SoundManager.Instance!.musicMixer!.GetFloat(SoundManager.MUSIC_VOLUME, out var decibels) && decibels == SoundManager.OFF_DB);

        // Music was switched off above, so these two clicks turn sound off and music back on,
        // giving (false, true) in the save.
        world.Click(pause.soundBtn);
        world.Click(pause.musicBtn);
        Assert.Equal((false, true), (world.Saved()!.commonData!.sound, world.Saved()!.commonData!.music));
        Assert.True(pause.soundLock.ActiveSelf);
        Assert.False(pause.musicLock.ActiveSelf);

        // A later mission's pause window starts from the saved switches.
        pause.Init(world.Missions[FIND_OBJECTS]);
        // Sound is still off at this point, so its mark has to survive an Init for another
        // mission, even before Show.
        Assert.True(pause.soundLock.ActiveSelf);
    }

    [Fact]
    public void Help_shows_how_to_play_over_the_goal_until_tapped_again()
    {
        ShowPause();
        Assert.False(pause.helpPanel.ActiveSelf);

        world.Click(pause.helpBtn);
        Assert.True(pause.helpPanel.ActiveSelf);
        world.Click(pause.helpBtn);
        Assert.False(pause.helpPanel.ActiveSelf);
        Assert.Empty(outcomes);
    }

    [Fact]
    public void The_pause_window_stays_the_first_one_after_a_scene_brought_a_copy_of_the_layer()
    {
        // Builds the layer a second time while the world's own one exists. The references must
        // still be the first window, because the constructor's handlers are attached to that one.
        ShellLayer.Build();
        world.Host.Step();

        Assert.Same(pause, world.Menus.PauseMission);
        Assert.Same(pause, GlobalMenuManager.Instance!.pauseMission);
    }

    [Fact]
    public void A_tutorial_page_shows_alone_and_its_button_closes_the_window()
    {
        tutorial.Init(2);
        tutorial.Show();
        world.Animate();

        // Pages count from 0, so Init(2) turns on the third of the five.
        Assert.Equal([false, false, true, false, false], tutorial.tutorials.Select(page => page.ActiveSelf));
        Assert.True(tutorial.isShow);
        world.Click(tutorial.closeBtn);
        world.Animate();
        Assert.False(tutorial.isShow);
    }

    /// <summary>
    /// The cases are the nearest indexes outside the range 0 to 4, one on each side.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_tutorial_page_that_does_not_exist_logs_one_error_and_shows_nothing(int page)
    {
        tutorial.Init(page);
        tutorial.Show();
        world.Animate();

        Assert.Equal([$"There is no tutorial page {page}; the tutorial has pages 0 to 4."], world.Host.Log.Errors);
        Assert.False(tutorial.isShow);
        Assert.False(tutorial.window!.GameObject.ActiveSelf);
        Assert.All(tutorial.tutorials, shown => Assert.False(shown.ActiveSelf));
        // A refused Show must leave input on, or the player would be stuck with no window to
        // close.
        Assert.True(world.InputOn);
    }
}
