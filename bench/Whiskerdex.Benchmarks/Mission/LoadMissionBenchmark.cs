using BenchmarkDotNet.Attributes;
using Whiskerdex.Engine;
using Whiskerdex.Game;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Benchmarks.Mission;

/// <summary>Setting up a mission of 60 cats from a library of 12 cats with 40 wardrobe entries each.</summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class LoadMissionBenchmark
{
    private HeadlessHost host = null!;
    private Contexts contexts = null!;
    private LoadMissionSystem loader = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = BenchContent.StartHost(out contexts);
        loader = new LoadMissionSystem(contexts);
    }

    /// <summary>One request handled; the built mission is destroyed again so every call starts alike.</summary>
    [Benchmark]
    public int LoadSixtyCats()
    {
        contexts.config.CreateEntity().AddLoadMission(0);
        loader.Execute();
        var built = contexts.game.Count;
        contexts.game.DestroyAllEntities();
        host.Step();
        return built;
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();
}
