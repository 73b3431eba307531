using BenchmarkDotNet.Attributes;
using Whiskerdex.Engine;
using Whiskerdex.Game;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Benchmarks.Mission;

/// <summary>
/// The mission pipeline on a 60-cat mission with a running countdown: a frame in which nobody
/// decides, and a decision (the swipe's frame plus the judging frame after the slide out). Every
/// cat is incorrect and every decision a rejection, which keeps the cat, so the world stays the same
/// from call to call.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MissionFrameBenchmark
{
    private HeadlessHost host = null!;
    private Contexts contexts = null!;
    private GameSystems pipeline = null!;
    private GameEntity mission = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = BenchContent.StartHost(out contexts);
        var loader = new LoadMissionSystem(contexts);
        contexts.config.CreateEntity().AddLoadMission(0);
        loader.Execute();
        host.Step();
        foreach (var cat in contexts.game.GetGroup(GameMatcher.CatView).GetEntities())
            cat.isCorrect = false;
        mission = contexts.game.currentMissionEntity!;
        mission.AddTimer(60);
        pipeline = new GameSystems(contexts);
        pipeline.Initialize();
        contexts.game.isStartGame = true;
        for (var i = 0; i < 10; i++)
            Frame();
    }

    [Benchmark]
    public void FrameWithoutDecision() => Frame();

    [Benchmark]
    public void Decision()
    {
        var cat = contexts.game.currentCatEntity!;
        CatDecision.Decide(contexts.game, accept: false);
        Frame();
        cat.isCheckCat = true;
        Frame();
        cat.isRejectCat = false;
    }

    private void Frame()
    {
        // Keeps the countdown running however many frames the benchmark asks for.
        if (mission.timer!.time < 1)
            mission.ReplaceTimer(60);
        pipeline.Execute();
        pipeline.Cleanup();
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();
}
