/*
 * Times the engine's frame step and its render walk separately on one generated scene. SetUp
 * builds the object tree, starts the tweens and checks the resulting counts before anything is
 * measured. Frame then advances the host, which runs each Wobble and the tweens, while RenderWalk
 * passes the scene to a painter that only counts calls. Both benchmarks use the same host, which
 * TearDown disposes.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Benchmarks.Engine;

/// <summary>
/// One headless frame with 500 active objects (50 groups of 9, each with a moving behaviour, the 450
/// leaves with an image too) and
/// 100 running tweens. The target: under 0.2 ms and 0 bytes allocated per frame in steady state
/// (the memory diagnoser counts GC.GetAllocatedBytesForCurrentThread over the measured frames).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class HeadlessFrameBenchmarks
{
    private HeadlessHost host = null!;
    private SceneRenderer renderer = null!;
    private readonly CountingPainter painter = new();

    /// <summary>
    /// Writes a new rotation on every update, so no object carrying it stays still between frames.
    /// </summary>
    private sealed class Wobble : Behaviour
    {
        public float phase;

        protected override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalEulerAngles.Z = MathF.Sin(phase);
        }
    }

    /// <summary>
    /// Draws nothing, so the render benchmark measures the walk over the scene and not the cost of
    /// producing pixels.
    /// </summary>
    private sealed class CountingPainter : IPainter
    {
        public int Draws;
        public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f) => Draws++;
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint) => Draws++;
        public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color) => Draws++;
    }

    [GlobalSetup]
    public void SetUp()
    {
        host = new HeadlessHost();
        renderer = new SceneRenderer();
        var root = new GameObject("root");
        root.Transform.StretchToParent();
        for (var group = 0; group < 50; group++)
        {
            var parent = new GameObject($"group{group}", root);
            parent.AddComponent<CanvasGroup>().Alpha = 0.9f;
            for (var i = 0; i < 9; i++)
            {
                var item = new GameObject($"item{group}.{i}", parent);
                item.AddComponent<Wobble>();
                item.AddComponent<Image>();
                // Only the first item of a group gets tweens, two of them, so 50 groups give the
                // 100 that the check below expects.
                if (i == 0)
                {
                    // Tweens long enough to keep running through the whole measurement.
                    item.Transform.TweenAnchoredPosition(new Vector2(500f, 500f), 1e6f).SetEase(Ease.InOutSine);
                    item.Transform.TweenScale(2f, 1e6f);
                }
            }
            // With the nine on the items this makes ten per group, 500 in all.
            parent.AddComponent<Wobble>();
        }
        // Steps the scene before checking it, which also keeps the work of the first frames out of
        // the measurement.
        host.Step(10);
        // Stops the run if the scene is not the intended size, since the timings would then
        // describe a different load.
        if (host.Runtime.Tweens.ActiveCount != 100 || host.Runtime.Objects.BehaviourCount < 500)
        {
            throw new InvalidOperationException($"Set-up made {host.Runtime.Tweens.ActiveCount} tweens and {host.Runtime.Objects.BehaviourCount} behaviours.");
        }
    }

    [GlobalCleanup]
    public void TearDown() => host.Dispose();

    [Benchmark(Description = "headless frame: 500 objects, 100 tweens")]
    public void Frame() => host.Step();

    [Benchmark(Description = "render walk of the same scene")]
    public int RenderWalk()
    {
        // Starting from zero makes the result the draw calls of one walk; returning it keeps the
        // work from being optimised away.
        painter.Draws = 0;
        renderer.Render(host.Runtime, painter);
        return painter.Draws;
    }
}
