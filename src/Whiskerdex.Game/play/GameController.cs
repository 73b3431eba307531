using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;

namespace Whiskerdex.Game.Play;

/// <summary>
/// The play behaviour of the game scene. When the scene object is created it builds the pipeline and
/// starts the mission the loader left in the game context, charging one life; then it runs the pipeline
/// once per frame until the mission is restarted or left. It must be created before the HUD, whose start
/// may pause the mission for a tutorial.
/// </summary>
public sealed class GameController : Behaviour
{
    /// <summary>The cat views of the scene; set by the scene builder.</summary>
    public ICatsController? cats;

    /// <summary>None when the scene started without a mission.</summary>
    public GameSystems? gameSystems;

    private const int RESERVED_ENTITIES = 16;

    /// <summary>The pipeline runs only while true.</summary>
    public bool isExecute;

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override void Awake()
    {
        var game = Contexts.game;
        GlobalMenuManager.SetLoading(false);
        if (!game.hasCurrentMission)
        {
            // Nothing to play: charging a life or starting the pipeline would only cost the player.
            Log.Error("The game scene started without a mission in the game context; nothing to play.");
            return;
        }

        // Building the reactive systems starts their collectors: only changes from now on are gathered.
        gameSystems = new GameSystems(Contexts);
        // The flags a play raises (start, next cat, the description, pause) each take an entity, and the
        // views take theirs for their listeners as they start: made now, raising a flag allocates nothing.
        game.ReserveEntities(RESERVED_ENTITIES);
        game.isStartGame = true;
        game.isPause = false;
        isExecute = true;
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        SaveManager.RequestSave();
        SoundManager.Instance?.PlayGameMusic();
        AnalyticsEvents.MissionStart(game.currentMission.mission.ID);
    }

    protected override void Start()
    {
        if (isExecute)
        {
            gameSystems!.Initialize();
        }
    }

    protected override void Update()
    {
        if (!isExecute)
        {
            return;
        }

        gameSystems!.Execute();
        gameSystems.Cleanup();
    }

    /// <summary>Seconds this play's countdown has run, continues included.</summary>
    public float PlayedSeconds => gameSystems?.Timer.PlayedSeconds ?? 0f;

    /// <summary>Stops this play and requests the same mission again; the reloaded scene starts a new play.</summary>
    public void Restart()
    {
        isExecute = false;
        cats?.UnlinkAll();
        var position = CurrentMissionPosition();
        StopPipeline();
        Contexts.config.CreateEntity().ReplaceLoadMission(position);
    }

    /// <summary>Leaves the mission for the level map.</summary>
    public void Exit()
    {
        cats?.UnlinkAll();
        StopPipeline();
        SceneChanger.Load(GlobalValues.SCENE_MAP);
    }

    private void StopPipeline()
    {
        if (gameSystems != null)
        {
            gameSystems.DeactivateReactiveSystems();
            gameSystems.ClearReactiveSystems();
            gameSystems.Reset();
        }

        Contexts.game.Reset();
        Contexts.input.Reset();
    }

    // The progress record is found by identity; -1 when it is not in the first episode, which the
    // mission loader reports.
    private static int CurrentMissionPosition()
    {
        var game = Contexts.game;
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions;
        if (!game.hasCurrentMission || missions == null)
        {
            return -1;
        }

        var data = game.currentMission.data;
        return missions.FindIndex(mission => ReferenceEquals(mission, data));
    }
}
