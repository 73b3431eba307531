using Library;
using lib_enums;
using WD.Common;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Tests.Harness;

namespace Whiskerdex.Game.Tests.Play;

/// <summary>
/// A headless host with fresh process-wide state, a "Game" scene holding the play behaviour and a
/// "Map" scene, the real shell layer, and a mission in the game context whose progress record is episode 1's third mission.
/// </summary>
public abstract class PlayHarness : EngineTest
{
    protected const int MISSION_ID = 7;
    protected const int STARTING_LIVES = 5;

    protected readonly Contexts contexts = new();
    protected readonly RecordingAnalyticsClient analytics = new();
    protected readonly GlobalMenuManager shell;
    protected readonly RecordingCats cats;
    protected readonly MissionData missionData = new() { missionID = MISSION_ID };
    protected GameController? controller;

    private readonly IAnalyticsClient previousAnalytics = AnalyticsEvents.Client;

    protected PlayHarness()
    {
        Contexts.sharedInstance = contexts;
        AnalyticsEvents.Client = analytics;
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, STARTING_LIVES));
        var episode = new EpisodeData { episodeID = 1 };
        episode.missions.AddRange([new MissionData { missionID = 5 }, new MissionData { missionID = 6 }, missionData]);
        StoryManager.Instance.Data.episodes.Add(episode);
        cats = new RecordingCats(contexts);
        shell = ShellLayer.Build();
        // The shell's first frame, long before any mission in the game.
        host.Step();

        host.Scenes.Register("Game", () =>
        {
            controller = new GameObject("GameController").AddComponent<GameController>();
            controller.cats = cats;
        });
        host.Scenes.Register(GlobalValues.SCENE_MAP, () => new GameObject("LevelMap"));
    }

    protected long Lives => PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_LIVE);

    /// <summary>What the mission loader leaves behind: the mission entity and one cat.</summary>
    protected void LoadMission()
    {
        var mission = contexts.game.CreateEntity();
        mission.AddAcceptedCat(0);
        mission.AddNeedScore(1);
        mission.AddMistake(3);
        mission.AddCurrentMission(new LibMission(MISSION_ID), missionData);
        mission.AddMissionType(lib_enums.MissionType.MT_CONDITION);
        contexts.game.CreateEntity().AddCatView(0, 1, "tabby", "");
    }

    protected void StartGameScene()
    {
        LoadMission();
        host.LoadScene("Game");
    }

    public override void Dispose()
    {
        base.Dispose();
        Contexts.sharedInstance = new Contexts();
        AnalyticsEvents.Client = previousAnalytics;
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        ConfigSystemWorker.Instance = null;
    }

    /// <summary>Notes how many game entities still existed when the views were told to let go.</summary>
    protected sealed class RecordingCats(Contexts contexts) : ICatsController
    {
        public List<int> GameEntitiesAtUnlink { get; } = new();

        public void UnlinkAll() => GameEntitiesAtUnlink.Add(contexts.game.Count);
    }
}
