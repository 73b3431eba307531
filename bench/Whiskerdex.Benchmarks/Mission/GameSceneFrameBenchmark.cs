using BenchmarkDotNet.Attributes;
using Whiskerdex.Benchmarks.UI;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Benchmarks.Mission;

/// <summary>
/// A frame of the real Game scene on the headless host, with the packaged content and art: the
/// pipeline, the cat views, the drag feedback, the HUD with its running countdown and effects, with
/// and without a layout pass as drawing needs it. <see cref="CatChange"/> is one decision and the 16 frames in which
/// the decided cat slides off and is judged while the next one fades in (a view is dressed and another
/// put away); divide it by 16 for a frame. Every cat is incorrect and is put back after its rejection,
/// so the stream never runs out.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameSceneFrameBenchmark
{
    public const int CAT_CHANGE_FRAMES = 16;
    private const int FIRST_MISSION = 1;

    private readonly SceneRenderer renderer = new();
    private readonly CountingPainter painter = new();
    private HeadlessHost host = null!;
    private Contexts contexts = null!;

    /// <summary>With a layout pass after each frame, as drawing does (the label of a changed text is laid out again).</summary>
    [Params(false, true)]
    public bool Layout;

    [GlobalSetup]
    public void SetUp()
    {
        contexts = Contexts.sharedInstance = new Contexts();
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)!;
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = Path.Combine(repository, "Assets") });
        host.SeedRandom(3);
        GameScenes.Register(host.Scenes);
        host.LoadScene(GameScenes.FIRST_SCENE);
        DirectMission.Request(FIRST_MISSION);
        host.Step(3);
        foreach (var cat in contexts.game.GetGroup(GameMatcher.CatView).GetEntities())
            cat.isCorrect = false;
        // Every animation and text of the scene once, so the measured frames reuse them.
        for (var i = 0; i < 40; i++)
            CatChange();
    }

    [Benchmark]
    public void FrameWithoutDecision() => Frame();

    [Benchmark]
    public void CatChange()
    {
        var cat = contexts.game.currentCatEntity!;
        CatDecision.Decide(contexts.game, accept: false);
        for (var i = 0; i < CAT_CHANGE_FRAMES; i++)
            Frame();
        cat.isRejectCat = false;
    }

    private void Frame()
    {
        // Keeps the countdown running however many frames the benchmark asks for.
        var mission = contexts.game.currentMissionEntity!;
        if (mission.timer!.time < 2f)
            mission.ReplaceTimer(contexts.game.currentMission.mission.time);
        host.Step();
        if (Layout)
            renderer.Render(host.Runtime, painter);
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();
}
