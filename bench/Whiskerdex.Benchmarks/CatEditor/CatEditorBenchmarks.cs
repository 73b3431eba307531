using System.Numerics;
using BenchmarkDotNet.Attributes;
using WD.CatEditor;
using Whiskerdex.Benchmarks.UI;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Data.Content;

namespace Whiskerdex.Benchmarks.CatEditor;

/// <summary>
/// The cat editor on the shipped library, on the headless host: opening it up to its first drawn
/// frame (target under 300 ms), one frame while a picture is dragged, with its render pass (under
/// 1 ms), one frame while a list is dragged to scroll (the same budget), and a save of the whole library with the static checks and the container (under 100 ms).
/// Each works on a throw-away copy of Configs/.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CatEditorBenchmarks
{
    private readonly SceneRenderer renderer = new();
    private readonly CountingPainter painter = new();
    private string root = null!;
    private AuthoringFolder folder = null!;
    private HeadlessHost host = null!;
    private CatEditorSceneController controller = null!;
    private Vector2 pointer;
    private float direction = 1f;
    private HeadlessHost pointing = null!;
    private Vector2 hover;
    private float hoverStep = 5f;
    private float hoverTravel;

    [GlobalSetup]
    public void Setup()
    {
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
        root = Directory.CreateTempSubdirectory("whiskerdex-editor-bench-").FullName;
        var configs = Directory.CreateDirectory(Path.Combine(root, "Configs")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(repository, "Configs")))
            File.Copy(file, Path.Combine(configs, Path.GetFileName(file)));
        var assets = Directory.CreateDirectory(Path.Combine(root, ContentRoot.ASSETS_FOLDER)).FullName;
        Directory.CreateSymbolicLink(Path.Combine(assets, SpriteFiles.FOLDER), Path.Combine(repository, ContentRoot.ASSETS_FOLDER, SpriteFiles.FOLDER));
        folder = ContentRoot.At(root);

        host = Open();
        controller = host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<CatEditorSceneController>()).First(c => c is not null)!;
        controller.parts.IsOn = true;
        host.Step();
        var first = controller.partsPanel.parts.Items[0];
        controller.partsPanel.parts.Select(first);
        host.Step();
        var bounds = controller.partsPanel.handles.Transform.CanvasBounds();
        pointer = (bounds.Min + bounds.Max) / 2f;
        host.Pointer.Down(pointer);
        host.Step();
        for (var i = 0; i < 4; i++)
            Move();
        if (!controller.partsPanel.handles.IsDragging || host.Log.Errors.Any())
            throw new InvalidOperationException("The editor does not drag: " + string.Join("; ", host.Log.Errors));

        // A second editor where the wardrobe list is dragged up and down.
        pointing = Open();
        var other = pointing.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<CatEditorSceneController>()).First(c => c is not null)!;
        other.parts.IsOn = true;
        pointing.Step();
        var list = other.partsPanel.parts.scroll!.Transform.CanvasBounds();
        hover = (list.Min + list.Max) / 2f;
        pointing.Pointer.Down(hover);
        pointing.Step();
        host.Runtime.MakeCurrent();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        pointing.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Benchmark]
    public int OpenToFirstFrame()
    {
        using var opened = Open();
        renderer.Render(opened.Runtime, painter);
        return painter.Calls;
    }

    [Benchmark]
    public int FrameWhileDragging()
    {
        Move();
        renderer.Render(host.Runtime, painter);
        return painter.Calls;
    }

    [Benchmark]
    public int FrameWhileScrollingAList()
    {
        pointing.Runtime.MakeCurrent();
        // Up and down over 200 units, so the list keeps moving however long the run.
        hoverTravel += hoverStep;
        if (Math.Abs(hoverTravel) >= 100f)
            hoverStep = -hoverStep;
        pointing.Pointer.Move(hover + new Vector2(0f, hoverTravel));
        pointing.Step();
        renderer.Render(pointing.Runtime, painter);
        host.Runtime.MakeCurrent();
        return painter.Calls;
    }

    [Benchmark]
    public bool SaveWholeLibrary() => controller.Save();

    private HeadlessHost Open()
    {
        var opened = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        opened.Runtime.CanvasSize = CatEditorScene.CANVAS;
        CatEditorScene.Register(opened.Scenes, folder);
        opened.LoadScene(CatEditorScene.NAME);
        opened.Step();
        return opened;
    }

    // Back and forth over 60 units, so the picture stays in the preview however long the run.
    private void Move()
    {
        pointer += new Vector2(3f * direction, 1f * direction);
        if (Math.Abs(pointer.X % 60f) < 3f)
            direction = -direction;
        host.Runtime.MakeCurrent();
        host.Pointer.Move(pointer);
        host.Step();
    }
}
