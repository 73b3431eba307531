using System.Numerics;
using BenchmarkDotNet.Attributes;
using Whiskerdex.Authoring.Gallery;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Benchmarks.UI;

/// <summary>
/// A steady-state frame of the gallery on the headless host (input dispatch with the mouse resting
/// over the list, every behaviour, the skeletal cat's animation, the fading panel) followed by a
/// render pass. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GalleryFrameBenchmark
{
    private readonly SceneRenderer renderer = new();
    private readonly CountingPainter painter = new();
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = AssetsFolder();
        AudioDevice.Install(AudioDevice.Silent(assets));
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets });
        GalleryScene.Register(host.Scenes);
        host.LoadScene(GalleryScene.NAME);
        host.Pointer.Hover(new Vector2(200f, 1000f));
        host.Step(120);
        renderer.Render(host.Runtime, painter);
        if (host.Log.Entries.Count > 0)
            throw new InvalidOperationException("The gallery logged: " + string.Join("; ", host.Log.Entries));
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Step();
        renderer.Render(host.Runtime, painter);
        return painter.Calls;
    }

    /// <summary>The repository's Assets folder, found upwards from the running benchmark.</summary>
    private static string AssetsFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var assets = Path.Combine(folder.FullName, "Assets");
            if (Directory.Exists(Path.Combine(assets, "Skeletons")))
                return assets;
        }

        throw new DirectoryNotFoundException("No Assets folder with Skeletons above " + AppContext.BaseDirectory);
    }
}
