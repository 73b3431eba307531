using BenchmarkDotNet.Attributes;
using Whiskerdex.Benchmarks.UI;
using Whiskerdex.Desktop.Services.Ads;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Shop;

namespace Whiskerdex.Benchmarks.Store;

/// <summary>
/// Frames of the real start scene on the headless host (every persistent object of the game running),
/// each followed by a render pass: with the shop open and still, with the shop growing open or shrinking
/// closed, and with the desktop's test video playing over it. The targets: under 1 ms for every frame,
/// and 0 bytes allocated per steady frame with the shop open. Lives are full, as at a first start.
/// </summary>
[MemoryDiagnoser]
[MaxColumn]
[ShortRunJob]
public class ShopWindowBenchmarks
{
    private readonly SceneRenderer renderer = new();
    private readonly CountingPainter painter = new();
    private HeadlessHost host = null!;
    private ShopWindow shop = null!;
    private TestVideoPlayer video = null!;

    [GlobalSetup]
    public void Setup()
    {
        var assets = AssetsFolder();
        AudioDevice.Install(AudioDevice.Silent(assets));
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets });
        GameScenes.Register(host.Scenes);
        host.LoadScene(GameScenes.FIRST_SCENE);
        host.Step(60);
        shop = GlobalMenuManager.Instance!.Shop!;
        shop.Show();
        host.Step(60);
        video = TestVideoPlayer.Create();
        renderer.Render(host.Runtime, painter);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int SteadyFrameWithShopOpen() => Frame();

    /// <summary>Every frame is one of an opening or closing animation: a new one starts when the last has ended.</summary>
    [Benchmark]
    public int ShopAnimationFrame()
    {
        if (!shop.IsAnimating)
        {
            if (shop.isShow)
                shop.Hide();
            else
                shop.Show();
        }
        return Frame();
    }

    /// <summary>Every frame is one of the test video over the open shop: a new one starts when the last has ended.</summary>
    [Benchmark]
    public int TestVideoFrame()
    {
        if (!video.IsPlaying)
            video.Play(IgnoreEnd);
        return Frame();
    }

    private static readonly Action<Whiskerdex.Engine.Services.Ads.ShowResult> IgnoreEnd = _ => { };

    private int Frame()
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
            if (Directory.Exists(Path.Combine(assets, "Resources", "Configs")))
                return assets;
        }

        throw new DirectoryNotFoundException("No Assets folder with the packaged content above " + AppContext.BaseDirectory);
    }
}
