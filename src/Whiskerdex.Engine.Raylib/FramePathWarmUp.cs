using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// Runs the engine's per-frame paths once on a worker thread, in a throwaway runtime of its own, while
/// the main thread opens the window; the first real frame then finds them compiled.
/// </summary>
internal static class FramePathWarmUp
{
    /// <summary>Starts the warm-up; its result is the exception that stopped it, or null.</summary>
    public static Task<Exception?> Start() => Task.Run(() =>
    {
        try
        {
            Run();
            return null;
        }
        catch (Exception exception)
        {
            return exception;
        }
    });

    private static void Run()
    {
        // Neither folder is touched: nothing here loads, logs or saves.
        var unused = Path.GetTempPath();
        using var runtime = new EngineRuntime(new DataFolders(unused, unused, AppIdentity.Unnamed), 540, 960);
        using (runtime.OpenBuildScope())
        {
            var root = new GameObject("warm-up");
            root.Transform.StretchToParent();
            root.AddComponent<Canvas>();
            root.AddComponent<CanvasGroup>();
            root.AddComponent<RectangleShape>().CornerRadius = 8f;
            var child = new GameObject("child", root);
            child.AddComponent<Image>();
            child.AddComponent<Label>().Text = "Warm <b>up</b>";
            child.Transform.TweenScale(1.1f, 0.1f);
            child.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        }
        var renderer = new SceneRenderer();
        var painter = new LayoutPainter();
        for (var frame = 0; frame < 3; frame++)
        {
            runtime.Input.PostPointer(new PointerEvent(0, PointerPhase.Began, Vector2.One));
            runtime.RunFrame(1f / 60f);
            renderer.Render(runtime, painter);
        }
    }

    /// <summary>Draws nothing but lays text out, as the real painter does.</summary>
    private sealed class LayoutPainter : IPainter
    {
        public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f) { }

        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint) { }

        public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color)
            => label.GetLayout(ApproximateFontMetrics.Instance, rect.Size);
    }
}
