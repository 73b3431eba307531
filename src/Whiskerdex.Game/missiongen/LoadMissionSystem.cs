using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// Turns a request to load a mission (its position in episode 1's progress) into the mission's
/// game state and starts the game scene. A content error undoes everything built so far, lowers
/// the loading overlay again and is reported through <see cref="MissionSetUpErrors"/>.
/// </summary>
public sealed class LoadMissionSystem : ReactiveSystem<ConfigEntity>
{
    private readonly GameContext game;

    public LoadMissionSystem(Contexts contexts) : base(contexts.config) => game = contexts.game;

    protected override Collector<ConfigEntity> GetTrigger(Context<ConfigEntity> context) =>
        context.CreateCollector(ConfigMatcher.LoadMission);

    protected override bool Filter(ConfigEntity entity) => entity.hasLoadMission;

    // Only the first request of a frame is handled; any others stay where they are.
    protected override void Execute(List<ConfigEntity> entities)
    {
        GlobalMenuManager.SetLoading(true);
        var request = entities[0];
        var position = request.loadMission!.missionID;
        var created = new List<GameEntity>();
        var missionName = $"the mission at position {position} of episode {StoryManager.FIRST_EPISODE}";
        try
        {
            var data = MissionAt(position);
            var mission = data.LMission ?? throw new MissionContentException($"unknown mission identifier {data.missionID}");
            missionName = $"mission \"{mission.name}\" (identifier {mission.ID})";
            MissionBuilder.Build(game, mission, data, created);
        }
        catch (MissionContentException error)
        {
            foreach (var entity in created)
                entity.Destroy();
            request.Destroy();
            GlobalMenuManager.SetLoading(false);
            MissionSetUpErrors.Report($"Cannot set up {missionName}: {error.Message}");
            return;
        }
        request.Destroy();
        // Without a game scene to play it in, a built mission would only linger in the context.
        if (!SceneChanger.Load(GlobalValues.SCENE_GAME))
        {
            foreach (var entity in created)
                entity.Destroy();
        }
    }

    private static MissionData MissionAt(int position)
    {
        var episode = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)
            ?? throw new MissionContentException($"no progress record for episode {StoryManager.FIRST_EPISODE}");
        if (position < 0 || position >= episode.missions.Count)
            throw new MissionContentException($"episode {StoryManager.FIRST_EPISODE} has {episode.missions.Count} missions");
        return episode.missions[position];
    }
}
