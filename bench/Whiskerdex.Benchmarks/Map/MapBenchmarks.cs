using BenchmarkDotNet.Attributes;
using Whiskerdex.Benchmarks.UI;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Benchmarks.Map;

/// <summary>
/// The level map with the shipped content and art, ten missions won. Targets: the change from the
/// start screen to the map (the request, the frame that builds the map and its first frame) under
/// 50 ms of main-thread work; a steady map frame, with the render walk over every button and star,
/// under 0.3 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private const int WON = 10;
    private readonly SceneRenderer renderer = new();
    private readonly CountingPainter painter = new();
    private HeadlessHost host = null!;

    [GlobalSetup(Target = nameof(StartToMap))]
    public void SetUp()
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("run the benchmarks from inside the repository, which holds the content and art");
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = Path.Combine(repository, "Assets"), ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.Register(host.Scenes);
        host.LoadScene(GlobalValues.SCENE_START);
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)!.missions;
        for (var i = 0; i < WON; i++)
            missions[i].starCount = 1 + i % 3;
        StoryManager.Instance.Refresh();
        StoryManager.Instance.ShowNextMission = false;
        // Past the welcome page, so every visit is the same.
        PlayerProfile.Instance.tutorialIdx = 1;
    }

    [GlobalCleanup]
    public void TearDown() => host.Dispose();

    [IterationSetup(Target = nameof(StartToMap))]
    public void OnStartScreen()
    {
        host.LoadScene(GlobalValues.SCENE_START);
        host.Step(60);
    }

    [Benchmark(Description = "scene change Start -> Map (request, build frame, first frame)")]
    [InvocationCount(1)]
    [IterationCount(30)]
    [WarmupCount(5)]
    public void StartToMap()
    {
        SceneChanger.Load(GlobalValues.SCENE_MAP);
        host.Step(2);
    }

    [GlobalSetup(Target = nameof(MapFrame))]
    public void OnMap()
    {
        SetUp();
        host.LoadScene(GlobalValues.SCENE_MAP);
        // Past the overlay's fade-out and every tween of the visit.
        host.Step(120);
    }

    [Benchmark(Description = "steady map frame with the render walk")]
    [IterationCount(15)]
    public int MapFrame()
    {
        host.Step();
        painter.Calls = 0;
        renderer.Render(host.Runtime, painter);
        return painter.Calls;
    }
}
