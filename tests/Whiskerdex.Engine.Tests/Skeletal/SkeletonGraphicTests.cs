/*
 * Checks SkeletonGraphic all the way from a file on disk to painted quads. The constructor writes
 * one usable and one broken skeleton into a temporary data folder. Start opens a headless host on
 * that folder and loads a scene whose component names one of them, and the tests step frames,
 * render into QuadPainter and look at what it recorded.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Skeletal;

namespace Whiskerdex.Engine.Tests.Skeletal;

public class SkeletonGraphicTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("wd-skeleton-").FullName;

    public SkeletonGraphicTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Skeletons"));
        // One green square on one bone, which "wave" turns by 90 degrees in a second.
        File.WriteAllText(Path.Combine(assets, "Skeletons", "flag.json"), """
            { "bones": [ { "name": "pole" } ],
              "slots": [ { "name": "cloth", "bone": "pole", "attachment": { "width": 10, "height": 10, "color": "#00FF00" } } ],
              "animations": { "wave": { "bones": { "pole": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } } } }
            """);
        // The parent "nowhere" is not among the bones, so reading this file has to fail.
        File.WriteAllText(Path.Combine(assets, "Skeletons", "broken.json"), """{ "bones": [ { "name": "a", "parent": "nowhere" } ] }""");
    }

    public void Dispose() => Directory.Delete(assets, recursive: true);

    /// <summary>
    /// Keeps the tint of each quad and ignores the other calls, because the skeleton is expected to
    /// arrive as quads.
    /// </summary>
    private sealed class QuadPainter : IPainter
    {
        public readonly List<Color> Quads = [];
        public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f) { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint) { }
        public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color) { }
        public void DrawQuad(Sprite? sprite, in Matrix3x2 transform, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint) => Quads.Add(tint);
    }

    /// <summary>
    /// The scene callback fills in the graphic while LoadScene runs, so it is set by the time it is
    /// returned. The caller owns the host and has to dispose it.
    /// </summary>
    private (HeadlessHost, SkeletonGraphic) Start(string skeleton)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets });
        SkeletonGraphic graphic = null!;
        host.Scenes.Register("Figure", () =>
        {
            graphic = new GameObject("Figure").AddComponent<SkeletonGraphic>();
            graphic.SkeletonDataAsset = SkeletonDataAsset.Named(skeleton);
            graphic.StartingAnimation = "wave";
        });
        host.LoadScene("Figure");
        return (host, graphic);
    }

    [Fact]
    public void The_figure_plays_its_starting_animation_and_fades_with_its_colour()
    {
        var (host, graphic) = Start("flag");
        // Variables from a deconstruction cannot be declared with using, so a second one takes
        // over the disposal.
        using var _ = host;

        var pole = graphic.Skeleton!.FindBone("pole")!;
        var before = pole.Rotation;
        host.Step(30); // half a second at 60 frames a second: 45 degrees more
        Assert.Equal(before + 45f, pole.Rotation, 2);

        graphic.Color = Color.White.WithAlpha(0.5f);
        var painter = new QuadPainter();
        new SceneRenderer().Render(host.Runtime, painter);
        // The cloth's colour times the graphic's: (0, 1, 0, 1) by (1, 1, 1, 0.5) gives (0, 1, 0,
        // 0.5).
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), Assert.Single(painter.Quads));
    }

    [Fact]
    public void A_broken_skeleton_file_logs_one_error_and_draws_nothing()
    {
        var (host, graphic) = Start("broken");
        using var _ = host;
        // Several frames, to show that the error is not logged again on each one.
        host.Step(3);

        var painter = new QuadPainter();
        new SceneRenderer().Render(host.Runtime, painter);

        Assert.False(graphic.IsValid);
        Assert.Empty(painter.Quads);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("'nowhere'", error);
    }
}
