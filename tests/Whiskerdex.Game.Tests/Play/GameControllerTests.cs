/*
 * Checks the life of one play of a mission: starting it, running the pipeline, restarting and
 * leaving for the map. PlayHarness provides the contexts, the shell, a recording analytics client
 * and a "Game" scene whose controller starts when the scene loads. StartGameScene puts a mission
 * in the game context and loads that scene; without the mission the controller must stay idle.
 * Restart and Exit both empty the game and input contexts, and the views are unlinked before the
 * entities go.
 */
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;

namespace Whiskerdex.Game.Tests.Play;

[Collection(ProcessWideStateCollection.Name)]
public class GameControllerTests : PlayHarness
{
    /// <summary>
    /// Keeps each time it is told, so a test can see both how often listeners are called and with
    /// what.
    /// </summary>
    private sealed class TimerWatcher : IAnyTimerListener
    {
        public List<float> Heard { get; } = new();

        public void OnAnyTimer(GameEntity entity, float time) => Heard.Add(time);
    }

    private GameEntity Mission => contexts.game.currentMissionEntity!;

    [Fact]
    public void PlayStartFlagsTheStartChargesALifeAndReportsTheMission()
    {
        // Both are set the wrong way round first, so the checks show that the start itself resets
        // them.
        contexts.game.isPause = true;
        shell.Loading = true;

        StartGameScene();
        host.Step(ShellLayer.OVERLAY_HIDE_FRAMES);

        Assert.True(contexts.game.isStartGame);
        Assert.False(contexts.game.isPause);
        Assert.True(controller!.isExecute);
        Assert.Equal(STARTING_LIVES - 1, Lives);
        Assert.False(shell.Loading);
        Assert.Same(SoundManager.Instance!.gameMusic, SoundManager.Instance.musicSource!.Clip);
        // Compared as text and in order: the start event first, then the user property.
        Assert.Equal(
            [AnalyticsRecord.Event("MissionStart", new Dictionary<string, object> { ["MissionID"] = MISSION_ID }).ToString(), AnalyticsRecord.UserProperty("LastMission", MISSION_ID).ToString()],
            analytics.Records.Select(record => record.ToString()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void AGameSceneWithoutAMissionChargesNothingRunsNothingAndCanStillBeLeft()
    {
        // No LoadMission before this, so the controller finds no mission: one error is logged, no
        // life is taken and the map music keeps playing.
        host.LoadScene("Game");

        Assert.False(controller!.isExecute);
        Assert.Equal(STARTING_LIVES, Lives);
        Assert.Same(SoundManager.Instance!.mapMusic, SoundManager.Instance.musicSource!.Clip);
        Assert.Empty(analytics.Events);
        Assert.Single(Errors);

        host.Step();
        controller.Exit();
        Assert.True(shell.Loading);
    }

    [Fact]
    public void EveryLoadOfTheGameSceneIsANewPlayThatTakesAnotherLife()
    {
        StartGameScene();
        // The mission is still in the context, so the second load is a full play with its own life
        // and its own event.
        host.LoadScene("Game");

        Assert.Equal(STARTING_LIVES - 2, Lives);
        Assert.Equal(2, analytics.Events.Count(record => record.Name == "MissionStart"));
    }

    [Fact]
    public void TheViewsHearOfAChangeAtTheStartOfTheNextPipelineRun()
    {
        StartGameScene();
        var watcher = new TimerWatcher();
        contexts.game.CreateEntity().AddAnyTimerListener(watcher);
        // Paused, the countdown stands still, so only the changes below are heard.
        contexts.game.isPause = true;

        // Two changes before the next step are heard as one call with the last value, and the
        // second step adds nothing.
        Mission.ReplaceTimer(60f);
        Mission.ReplaceTimer(59.5f);
        Assert.Empty(watcher.Heard);
        host.Step();
        host.Step();

        Assert.Equal([59.5f], watcher.Heard);
    }

    [Fact]
    public void RestartStopsThePipelineEmptiesTheContextsAndRequestsTheSameMission()
    {
        StartGameScene();
        var watcher = new TimerWatcher();
        contexts.game.CreateEntity().AddAnyTimerListener(watcher);
        contexts.input.isLockDrag = true;
        // Counted before the restart, to prove that the views were unlinked while all these
        // entities still existed.
        var gameEntities = contexts.game.Count;

        controller!.Restart();
        // Restart has emptied the context, so a new listener and timer are added; a pipeline still
        // running would report the 30 seconds to the watcher.
        contexts.game.CreateEntity().AddAnyTimerListener(watcher);
        contexts.game.CreateEntity().ReplaceTimer(30f);
        host.Step(2);

        Assert.False(controller.isExecute);
        Assert.Empty(watcher.Heard);
        Assert.Equal([gameEntities], cats.GameEntitiesAtUnlink);
        Assert.Equal(0, contexts.input.Count);
        // The request holds the mission's position in episode 1, counted from 0, and not its ID:
        // the third mission gives 2.
        Assert.Equal(2, contexts.config.loadMission.missionID);
        Assert.Equal(1, contexts.config.Count);
        Assert.Empty(Errors);
    }

    [Fact]
    public void RestartOfAMissionOutsideTheFirstEpisodeRequestsPositionMinusOne()
    {
        StartGameScene();
        // This record has the same ID but is not the one stored in episode 1, so an equal ID is
        // not enough to find a position.
        Mission.ReplaceCurrentMission(Mission.currentMission!.mission, new global::Whiskerdex.Game.Player.MissionData { missionID = MISSION_ID });

        controller!.Restart();

        Assert.Equal(-1, contexts.config.loadMission.missionID);
    }

    [Fact]
    public void ExitEmptiesTheGameAndInputContextsAndLoadsTheMap()
    {
        // An entity of its own in the config context, to show that Exit leaves that context alone.
        contexts.config.CreateEntity();
        StartGameScene();
        contexts.input.isLockDrag = true;

        controller!.Exit();

        Assert.True(shell.Loading);
        Assert.Single(cats.GameEntitiesAtUnlink);
        Assert.Equal(0, contexts.game.Count);
        Assert.Equal(0, contexts.input.Count);
        Assert.Equal(1, contexts.config.Count);
        // Unlike Restart, Exit leaves the pipeline switched on. The step below must therefore get
        // through with empty contexts, adding no entities and logging no errors, before the map is
        // active.
        Assert.True(controller.isExecute);

        host.Step();

        Assert.Equal(GlobalValues.SCENE_MAP, SceneManager.ActiveScene.Name);
        Assert.Equal(0, contexts.game.Count);
        Assert.Empty(Errors);
    }
}
