using BenchmarkDotNet.Attributes;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Benchmarks.Mission;

/// <summary>
/// Setting up missions of the shipped content (Assets/Resources/Configs/configs.bytes of the
/// repository) as the level map asks for them: the first, one from the middle and the last of
/// episode 1. The content check and the simulate verb do this hundreds of times per mission.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class ShippedMissionSetUpBenchmark
{
    private HeadlessHost host = null!;
    private Contexts contexts = null!;
    private LoadMissionSystem loader = null!;

    [Params(0, 15, 31)]
    public int Position { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("Run the benchmarks from a checkout: the shipped content is read from it.");
        var container = LibraryLoader.LoadConfigsData(Path.Combine(repository, "Assets", CatEditorLibraryLoader.CONFIGS_FOLDER))
            ?? throw new InvalidOperationException("The repository has no packaged content; run build-content.");
        host = new HeadlessHost();
        host.Scenes.Register(GlobalValues.SCENE_GAME, () => { });
        LibraryManager.LinkData(LibraryLoader.FromConfigsData(container));
        StoryManager.Instance.Init(null);
        contexts = Contexts.sharedInstance;
        contexts.Reset();
        loader = new LoadMissionSystem(contexts);
    }

    /// <summary>One request handled; the built mission is destroyed again so every call starts alike.</summary>
    [Benchmark]
    public int SetUpMission()
    {
        contexts.config.CreateEntity().AddLoadMission(Position);
        loader.Execute();
        var built = contexts.game.Count;
        contexts.game.DestroyAllEntities();
        host.Step();
        return built;
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();
}
