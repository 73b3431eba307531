using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>
/// Plays missions of the linked library without any view, on a headless host, through the real
/// path: a load request to the mission configuration worker, the game scene's play behaviour and
/// its pipeline. Stand-ins take the place of the views the flow depends on (the countdown start,
/// the touch area, the cat's slide out), and a <see cref="SimulatedPlayer"/> decides the cats.
/// The harness owns its host. Its worker binds to <c>Contexts.sharedInstance</c> when the harness is
/// made, so a test that wants fresh contexts sets them first.
/// </summary>
public sealed class MissionHarness : IDisposable
{
    private IMissionPlayer player = new PerfectPlayer();
    private GameController? controller;

    public MissionHarness(HarnessOptions? options = null)
    {
        Options = options ?? new HarnessOptions();
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FrameTime = Options.FrameTime,
            ScreenWidth = Options.ScreenWidth,
            ScreenHeight = Options.ScreenHeight,
        });
        Host.Scenes.Register(GlobalValues.SCENE_GAME, BuildGameScene);
        Host.Scenes.Register(GlobalValues.SCENE_MAP, () => { });
        new GameObject(nameof(ConfigSystemWorker)).AddComponent<ConfigSystemWorker>();
    }

    public HarnessOptions Options { get; }

    public HeadlessHost Host { get; }

    /// <summary>The player of the game scene once it is built.</summary>
    public SimulatedPlayer? Player { get; private set; }

    public static Contexts Contexts => Contexts.sharedInstance;

    /// <summary>Asks for the mission at <paramref name="position"/> of episode 1, as the level map does.</summary>
    public void Request(int position)
    {
        Contexts.config.DestroyAllEntities();
        Contexts.config.CreateEntity().AddLoadMission(position);
    }

    /// <summary>Requests the mission and steps until its game scene runs; false when set-up failed.</summary>
    public bool Start(int position, IMissionPlayer missionPlayer)
    {
        player = missionPlayer;
        Player = null;
        Request(position);
        Host.Step();
        if (!Contexts.game.hasCurrentMission)
            return false;
        Host.RunUntil(() => Player != null, maxFrames: 3);
        return true;
    }

    /// <summary>Plays the mission at <paramref name="position"/> to its end and leaves it for the map.</summary>
    public MissionResult Play(int position, IMissionPlayer missionPlayer)
    {
        if (!Start(position, missionPlayer))
            throw new InvalidOperationException($"The mission at position {position} could not be set up; see the log.");
        return Finish();
    }

    /// <summary>Plays the started mission to its end and leaves it for the map.</summary>
    public MissionResult Finish()
    {
        var game = Contexts.game;
        var current = game.currentMission;
        // The time limit, or, when the countdown is held, long enough for every cat to be shown and judged.
        var perCat = Options.ThinkTime + Options.SlideTime + 4 * Options.FrameTime;
        var frames = (int)((current.mission.time + perCat * game.GetGroup(GameMatcher.CatView).Count) / Options.FrameTime) + 10;
        Host.RunUntil(() => Player!.IsOver, frames);
        var result = new MissionResult(game.isWin, game.isWin ? current.data.starCount : 0, Player!.catsSeen, Player.secondsUsed);
        Leave();
        return result;
    }

    /// <summary>Leaves the running mission for the map, as the windows' exit does.</summary>
    public void Leave()
    {
        controller?.Exit();
        Host.Step(2);
    }

    private void BuildGameScene()
    {
        controller = new GameObject(nameof(GameController)).AddComponent<GameController>();
        var touchArea = new GameObject("TouchArea");
        touchArea.AddComponent<TouchAreaStandIn>().touch = touchArea.AddComponent<TouchController>();
        var catViews = new GameObject("CatViews").AddComponent<CatViewStandIn>();
        catViews.slideTime = Options.SlideTime;
        controller.cats = catViews;
        Player = new GameObject("Player").AddComponent<SimulatedPlayer>();
        Player.player = player;
        Player.thinkTime = Options.ThinkTime;
        Player.path = Options.Path;
    }

    public void Dispose() => Host.Dispose();
}
