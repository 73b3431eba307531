/*
 * Tests how the pause, tutorial and result windows get along when focus is lost while another
 * window or a sliding cat is busy, and what play time a win reports. Each test opens a mission,
 * brings about the awkward moment with LoseFocus or a window's button, and steps on until the
 * animations are over. It then checks which windows are active, which scene is loaded and whether
 * the mission timer moves. The windows belong to the global menu manager and not to the scene, so
 * they can still be asked after the change to the map.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

/// <summary>The mission's windows when the application loses focus at awkward moments: the pause window opens then.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MissionFocusTests : IDisposable
{
    private const int TUTORIAL_MISSION = 1;
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    private static GlobalMenuManager Windows => GlobalMenuManager.Instance!;

    /// <summary>
    /// Goes by the active state of the window's object, so a test lets the opening or closing
    /// animation run out before it asks.
    /// </summary>
    private static bool IsOpen(MenuWindow window) => window.window!.GameObject.ActiveSelf;

    /// <summary>
    /// Calls the button's handler directly, without a pointer position, so a window lying on top
    /// does not get in the way.
    /// </summary>
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData());

    /// <summary>
    /// The frame between pause and resume gives the game a chance to react before focus returns.
    /// </summary>
    private void LoseFocus()
    {
        world.host.Pause();
        world.host.Step();
        world.host.Resume();
    }

    /// <summary>
    /// The returned list keeps filling as events are raised. Call it before the moment under test,
    /// since earlier events are not recorded.
    /// </summary>
    private List<string> PauseWindowEvents()
    {
        var raised = new List<string>();
        Windows.PauseMission!.OnClose += () => raised.Add("close");
        Windows.PauseMission.OnRestart += () => raised.Add("restart");
        Windows.PauseMission.OnExit += () => raised.Add("exit");
        return raised;
    }

    [Theory]
    [InlineData("restart", false)]
    [InlineData("restart to a mission showing its own page", true)]
    [InlineData("map", false)]
    public void Leaving_or_restarting_from_the_pause_window_over_a_tutorial_page_closes_the_page_of_that_mission(string way, bool pageAgain)
    {
        // With this index the mission shows its tutorial page on opening, so the pause window then
        // comes up over it.
        PlayerProfile.Instance.tutorialIdx = 1;
        world.Open(TUTORIAL_MISSION);
        LoseFocus();
        world.Seconds(0.6f);
        Assert.True(IsOpen(Windows.PauseMission!) && IsOpen(Windows.Tutorial!));
        // Sets the index back, so that the restarted mission shows its page again; otherwise it
        // must start without one.
        if (pageAgain)
            PlayerProfile.Instance.tutorialIdx = 1;

        Click(way == "map" ? Windows.PauseMission!.exitBtn : Windows.PauseMission!.restartBtn);
        // Restart and exit both ask for confirmation first, and nothing is left before that second
        // click.
        Click(Windows.PauseMission.confirm.ConfirmButton);
        world.Seconds(2f);

        Assert.False(IsOpen(Windows.PauseMission!));
        if (way == "map")
        {
            Assert.Equal(GlobalValues.SCENE_MAP, SceneManager.ActiveScene.Name);
            Assert.False(IsOpen(Windows.Tutorial!));
            return;
        }
        Assert.Equal(pageAgain, IsOpen(Windows.Tutorial!));
        Assert.Equal(pageAgain, world.Game.isPause);
        var time = world.Mission.timer!.time;
        world.Seconds(1f);
        // The timer must stand still exactly when the page is open again; in the plain restart it
        // has to move within this second.
        Assert.Equal(pageAgain, world.Mission.timer!.time == time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Focus_lost_while_the_deciding_cat_slides_off_leaves_only_the_result_window_and_raises_no_pause_event(bool win)
    {
        // One cat decides either way: a goal of 1 is reached by a correct cat, while a wrong one
        // uses up the single mistake long before a goal of 5.
        world.Open(TUTORIAL_MISSION, mission => (mission.needScore, mission.availableMistake) = (win ? 1 : 5, 1));
        world.Game.currentCatEntity!.isCorrect = win;
        var raised = PauseWindowEvents();

        world.Hud.Accept();
        LoseFocus();
        world.host.RunUntil(() => world.Game.isWin || world.Game.isLose, maxFrames: 60);
        world.Seconds(1f);
        // Focus is lost a second time, now with the result window up, which must not bring the
        // pause window either.
        LoseFocus();
        world.Seconds(1f);

        Assert.True(IsOpen(win ? Windows.WinMission! : Windows.LoseMission!));
        Assert.False(IsOpen(Windows.PauseMission!));
        Assert.Empty(raised);
    }

    [Fact]
    public void Focus_lost_while_the_pause_window_closes_towards_the_map_does_not_cancel_the_way_out()
    {
        world.Open(TUTORIAL_MISSION);
        world.Find<PauseController>().Pause();
        world.Seconds(0.6f);

        Click(Windows.PauseMission!.exitBtn);
        Click(Windows.PauseMission.confirm.ConfirmButton);
        // Twelve frames after the confirmation the pause window is still on its way out, the
        // moment in which a new pause could interfere.
        world.Seconds(0.2f);
        LoseFocus();
        world.Seconds(2f);

        Assert.Equal(GlobalValues.SCENE_MAP, SceneManager.ActiveScene.Name);
        Assert.False(IsOpen(Windows.PauseMission!));
    }

    [Theory]
    [InlineData("time booster, then a quick win")]
    [InlineData("lost on time, continued, then won")]
    public void The_won_event_reports_the_seconds_actually_played(string path)
    {
        if (path == "time booster, then a quick win")
        {
            world.Open(TUTORIAL_MISSION, mission => mission.needScore = 1);
            world.Find<PauseController>().UseTimeBooster();
            world.Seconds(1f);
        }
        else
        {
            // One second on the clock makes the mission run out by itself, without a decided cat.
            world.Open(TUTORIAL_MISSION, mission => { mission.time = 1; mission.needScore = 1; });
            world.host.RunUntil(() => IsOpen(Windows.LoseMission!), maxFrames: 200);
            world.Seconds(0.6f);
            // Gives the player enough soft currency to continue after the loss.
            PlayerProfile.Instance.ChangeCurrency(new Library.CurrencyValue(lib_enums.CurrencyType.CURRENCY_SOFT, 10_000));
            Click(Windows.LoseMission!.continueBtn);
            world.Seconds(0.7f);
            Assert.False(world.Game.isLose);
            world.Seconds(1f);
        }
        world.Game.needScore.needScore = 1;
        world.Game.currentCatEntity!.isCorrect = true;
        world.Hud.Accept();
        world.host.RunUntil(() => IsOpen(Windows.WinMission!), maxFrames: 120);

        // The filter on EndState passes over events with another end state, so the continued
        // mission must report exactly one win.
        var won = Assert.Single(world.analytics.Events, e => e.Name == "MissionFinished" && (string)e.Properties["EndState"] == "Win");
        // The property is a boxed value, and this cast works only if it was stored as a float.
        var duration = (float)won.Properties["Duration"];
        // The first case plays about a second; the second the one-second countdown, then about 1.4 s after the
        // continue (the lost window takes half a second to close). "Time minus time left" gave about -28 for both.
        Assert.InRange(duration, path.StartsWith("time") ? 0.9f : 2f, path.StartsWith("time") ? 2f : 3.5f);
    }
}
