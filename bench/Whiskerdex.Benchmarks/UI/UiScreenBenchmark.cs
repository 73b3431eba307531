/*
 * Measures rendering and hit testing on a fixed, crowded screen. Setup registers Build as a scene,
 * loads it and steps the host; the benchmark then renders through CountingPainter and raycasts one
 * point. It does not step the host, so behaviours and animation stay out of the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Benchmarks.UI;

/// <summary>
/// One layout pass (every rectangle, transform and label layout of the screen, as drawing needs
/// them) plus one hit test, over a screen of 300 widgets: 150 buttons, 75 toggles, 75 labels.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class UiScreenBenchmark
{
    private readonly SceneRenderer renderer = new();
    private readonly CountingPainter painter = new();
    private readonly UiRaycaster raycaster = new();
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Scenes.Register("Screen", Build);
        host.LoadScene("Screen");
        // Frames stepped here keep the scene's first-frame work out of the measurement.
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public GameObject? LayoutAndHitTest()
    {
        renderer.Render(host.Runtime, painter);
        // Returning the hit gives BenchmarkDotNet a result to consume, so the work cannot be
        // optimized away.
        return raycaster.Raycast(host.Runtime, new Vector2(530f, 955f));
    }

    private static void Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = new GameObject("Screen");
        root.Transform.Fill();
        var group = root.AddComponent<ToggleGroup>();
        for (var i = 0; i < 300; i++)
        {
            // Ten columns, filled from the top down: i = 0 gives (0, 1856) and i = 299 gives (972,
            // 0). The 108 by 64 pitch leaves gaps of 8 around the 100 by 56 widgets.
            var cell = new Vector2(i % 10 * 108f, 1920f - (i / 10 + 1) * 64f);
            var size = new Vector2(100f, 56f);
            RectTransform placed = (i % 4) switch
            {
                0 or 1 => UiFactory.Button(root, $"Button {i}", $"Button {i}").Transform,
                2 => UiFactory.Toggle(root, $"Toggle {i}", $"T{i}", group).Transform,
                _ => UiFactory.Label(root, $"Label {i}", $"Label {i}").Transform,
            };
            placed.Anchor(Vector2.Zero, cell, size, Vector2.Zero);
        }
    }
}
