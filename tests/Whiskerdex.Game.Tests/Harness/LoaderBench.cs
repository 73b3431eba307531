using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Engine;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>The mission loader on freshly reset contexts, with an empty game scene to load.</summary>
internal sealed class LoaderBench
{
    private readonly HeadlessHost host;
    private readonly Contexts contexts = Contexts.sharedInstance = new Contexts();
    private readonly LoadMissionSystem loader;

    public LoaderBench(HeadlessHost host)
    {
        this.host = host;
        host.Scenes.Register(GlobalValues.SCENE_GAME, () => { });
        loader = new LoadMissionSystem(contexts);
    }

    public GameContext game => contexts.game;

    /// <summary>The cats built, in creation order, which is stream order.</summary>
    public List<GameEntity> Cats => [.. game.GetGroup(GameMatcher.CatView).GetEntities().OrderBy(cat => cat.CreationIndex)];

    public ConfigEntity[] requests => contexts.config.GetEntities();

    public bool GameSceneLoaded => host.Scenes.ActiveScene.Name == GlobalValues.SCENE_GAME;

    public void Request(int position) => contexts.config.CreateEntity().AddLoadMission(position);

    /// <summary>Runs the loader once, then the frame in which a requested scene load completes.</summary>
    public void Execute()
    {
        loader.Execute();
        host.Step();
    }

    public void Load(int position)
    {
        Request(position);
        Execute();
    }
}
