/*
 * Runs the gallery scene inside the test process on a headless host, sends it clicks and keys, and
 * reads the outcome from the controller and its status line. The constructor installs a silent
 * audio device, then registers and loads the scene, and only then can look up the controller, so
 * each test starts with a fresh gallery.
 */
using System.Numerics;
using Whiskerdex.Authoring.Gallery;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Audio;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Desktop.Tests;

/// <summary>
/// The installed audio device and the active scene are static state, so tests that share them must
/// not run in parallel.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public class GallerySceneTests : IDisposable
{
    // Half the reference size, as the default window: pixels are half canvas units.
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly GalleryController gallery;

    public GallerySceneTests()
    {
        AudioDevice.Install(AudioDevice.Silent(Path.Combine(AppContext.BaseDirectory, "Assets")));
        GalleryScene.Register(host.Scenes);
        host.LoadScene(GalleryScene.NAME);
        gallery = SceneManager.ActiveScene.RootObjects.Single(r => r.Name == "Gallery").GetComponent<GalleryController>()!;
    }

    public void Dispose() => host.Dispose();

    private string Status => gallery.Status!.Text;

    [Fact]
    public void Every_widget_reacts_and_nothing_is_reported()
    {
        // Pointer y counts up from the bottom: 830 of 960 is 130 pixels below the top.
        host.Pointer.Click(new Vector2(105f, 830f));
        Assert.Contains("sound played", Status);

        host.Pointer.Click(new Vector2(270f, 830f));
        Assert.True(gallery.Music!.IsPlaying);
        Assert.Equal("Music: on", gallery.MusicButton!.GetComponentInChildren<Label>()!.Text);
        host.Pointer.Click(new Vector2(270f, 830f));
        Assert.False(gallery.Music.IsPlaying);

        host.Pointer.Click(new Vector2(210f, 756f));
        Assert.Equal([false, true, false], gallery.Toggles.Select(t => t.IsOn));
        Assert.Contains("Tuxedo", Status);

        host.Pointer.Click(new Vector2(180f, 682f));
        // The click before opens the list; this one, 103 pixels lower, picks the entry with index
        // 1.
        host.Pointer.Click(new Vector2(180f, 579f));
        Assert.Equal(1, gallery.Coats!.Value);
        Assert.Contains("Black", Status);

        host.Pointer.Click(new Vector2(180f, 607f));
        host.Keyboard.Type("Tom");
        // Gives the typed text a frame before Enter submits it.
        host.Step();
        host.Keyboard.Press(Key.Enter);
        Assert.Contains("\"Tom\"", Status);

        Assert.Empty(host.Log.Problems);
    }

    [Fact]
    public void The_cat_loops_its_idle_animation()
    {
        var cat = SceneManager.ActiveScene.RootObjects.Single(r => r.Name == "Gallery").GetComponentInChildren<Engine.Skeletal.SkeletonGraphic>()!;
        var tail = cat.Skeleton!.FindBone("tail")!;
        var angles = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step(24); // 0.4 s: a quarter of the 1.6 s loop
            angles.Add(tail.Rotation);
        }

        Assert.True(cat.AnimationState!.GetCurrent(0)!.Loop);
        // A still tail gives one distinct angle; asking for three out of four lets two quarters of
        // the swing share one.
        Assert.True(angles.Distinct().Count() > 2, string.Join(", ", angles));
    }
}
