/*
 * Checks the output of one art bake, which the fixture makes once and every test here reads from
 * memory. The manifests are parsed from the baked bytes by Read, and their entries are then held
 * against the decoded PNGs: sizes, clear borders, centring and anchor positions. Only the
 * byte-for-byte test looks at the committed files, so the others judge the generator even when the
 * Assets folder is behind. The pixel helpers at the end work on alpha or lightness and know
 * nothing of the manifests.
 */
using System.Text.Json;
using ArtBake;
using ArtBake.Cats;
using SkiaSharp;

namespace Whiskerdex.Tools.Tests;

public sealed class ArtBakeTests(BakedArtFixture art) : IClassFixture<BakedArtFixture>
{
    /// <summary>
    /// Manifest property names match the record properties whatever their case.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The bake reads no clock and no unseeded random source, so it writes the committed sprites again.</summary>
    [Fact]
    public void The_bake_writes_the_committed_sprites_byte_for_byte()
    {
        // The comparison runs both ways, so a committed PNG or JSON that is no longer baked fails
        // it just as a changed or missing one does.
        CommittedAssets.AssertMatch(CommittedAssets.Folder("Sprites"), art.Files.Select(f => (f.RelativePath, f.Bytes)), ".png", ".json");
    }

    [Theory]
    [InlineData("head", 6)]
    [InlineData("eyes", 4)]
    [InlineData("neck", 3)]
    [InlineData("face", 3)]
    [InlineData("paw", 3)]
    public void Every_position_has_enough_kinds_each_in_several_colours(string position, int minimumKinds)
    {
        var parts = PartsManifest().Parts.Where(p => p.Position == position).ToList();

        // The colour minimum holds for each kind alone, not for the position as a whole: head
        // needs 6 kinds with 3 colours each, so at least 18 parts.
        var kinds = parts.GroupBy(p => p.Kind).ToList();
        Assert.True(kinds.Count >= minimumKinds, $"{position} has {kinds.Count} kinds.");
        Assert.All(kinds, k => Assert.True(k.Select(p => p.Colour).Distinct().Count() >= 3, $"{k.Key} comes in too few colours."));
    }

    [Fact]
    public void Every_manifest_entry_names_a_baked_png_of_the_stated_size()
    {
        var manifest = PartsManifest();
        // Cat entries are held to the fixed pose size here, while parts and interface sprites
        // carry their own width and height in their manifests.
        var entries = manifest.Parts.Concat(manifest.BaseParts)
            .Select(p => ($"parts/{p.File}", p.Width, p.Height))
            .Concat(UiManifest().Sprites.Select(s => ($"ui/{s.File}", s.Width, s.Height)))
            .Concat(Anchors().Cats.Select(c => ($"cats/{c.File}", CatPose.Width, CatPose.Height)));

        foreach (var (path, width, height) in entries)
        {
            // A listed file that was not baked already fails here, because the fixture throws for
            // an unknown path.
            using var bitmap = SKBitmap.Decode(art.File(path));
            Assert.True(bitmap.Width == width && bitmap.Height == height,
                $"{path} is {bitmap.Width}x{bitmap.Height}, the manifest says {width}x{height}.");
        }
    }

    [Fact]
    public void The_manifests_list_every_baked_png()
    {
        // The reverse of the size test: that one goes from manifest to file, this one from file to
        // manifest, so a PNG nobody lists is caught. The prefixes turn the bare file names into
        // the bake's relative paths.
        var listed = PartsManifest().Parts.Concat(PartsManifest().BaseParts).Select(p => $"parts/{p.File}")
            .Concat(UiManifest().Sprites.Select(s => $"ui/{s.File}"))
            .Concat(Anchors().Cats.Select(c => $"cats/{c.File}"))
            .ToHashSet();

        Assert.DoesNotContain(art.Files, f => f.RelativePath.EndsWith(".png") && !listed.Contains(f.RelativePath));
    }

    /// <summary>A drawing that reaches the edge of its canvas has been cut off.</summary>
    [Fact]
    public void No_sprite_is_cut_off_at_its_canvas_edge()
    {
        // These two are exempt from the border check, so they may paint right up to their edges.
        // Entries must be spelled as the bake's relative paths to match.
        var full = new[] { "ui/map_background.png", "ui/bg_game.png" };
        var cut = art.Files
            .Where(f => f.RelativePath.EndsWith(".png") && !full.Contains(f.RelativePath))
            .Where(f =>
            {
                using var bitmap = SKBitmap.Decode(f.Bytes);
                return !BorderIsClear(bitmap);
            })
            .Select(f => f.RelativePath);

        Assert.Empty(cut);
    }

    /// <summary>Parts are centred on their anchor, so each must be drawn around its canvas centre, not in cat coordinates.</summary>
    [Fact]
    public void Every_part_is_drawn_around_its_canvas_centre()
    {
        var away = PartsManifest().Parts.Concat(PartsManifest().BaseParts).Where(part =>
        {
            using var bitmap = SKBitmap.Decode(art.File($"parts/{part.File}"));
            var box = OpaqueBounds(bitmap);
            var centre = new SKPoint(bitmap.Width / 2f, bitmap.Height / 2f);
            // The distance from the canvas centre to the box, zero when the centre lies within it.
            // On a canvas 200 wide the centre is 100: a box from 140 to 180 gives 40 and fails,
            // one from 90 to 180 gives 0. A part with no pixel above the alpha threshold has an
            // inverted box, which gives half the width plus 1, so it fails too on canvases wider
            // than 62.
            var dx = Math.Max(0, Math.Max(box.Left - centre.X, centre.X - box.Right));
            var dy = Math.Max(0, Math.Max(box.Top - centre.Y, centre.Y - box.Bottom));
            return dx > 32 || dy > 32;
        }).Select(p => p.Art);

        Assert.Empty(away);
    }

    [Fact]
    public void Cats_are_distinct_and_share_one_set_of_anchors()
    {
        var anchors = Anchors();

        Assert.True(anchors.Cats.Count >= 10);
        // Arrays compare by reference, so the bytes become hex text for Distinct to find two
        // identical pictures.
        Assert.Equal(anchors.Cats.Count, anchors.Cats.Select(c => Convert.ToHexString(art.File($"cats/{c.File}"))).Distinct().Count());
        // The order of the names counts here, not just their presence.
        Assert.Equal(["head", "eyes", "face", "neck", "paw"], anchors.Anchors.Select(a => a.Name));
        Assert.All(anchors.Anchors, a =>
        {
            // Offsets are measured from the canvas centre, with y turned round: pixel rows count
            // downwards, while OffsetY grows upwards. An anchor 10 pixels above the centre has
            // OffsetY 10.
            Assert.Equal(a.X - CatPose.Width / 2f, a.OffsetX);
            Assert.Equal(CatPose.Height / 2f - a.Y, a.OffsetY);
        });
    }

    /// <summary>The eyes anchor must land on the painted eyes: the pupils are dark, the fur between them is not.</summary>
    [Fact]
    public void The_eyes_anchor_lies_between_the_painted_pupils()
    {
        var eyes = Anchors().Anchors.Single(a => a.Name == "eyes");
        using var bitmap = SKBitmap.Decode(art.File("cats/cat_white.png"));

        // Samples one pixel 72 to each side of the anchor, on the same row. Moving the eyes or
        // changing their spacing in the drawing means changing this distance as well.
        foreach (var dx in new[] { -72, 72 })
            Assert.True(Lightness(bitmap.GetPixel((int)eyes.X + dx, (int)eyes.Y)) < 0.2f, $"No pupil {dx} pixels from the eyes anchor.");
        Assert.True(Lightness(bitmap.GetPixel((int)eyes.X, (int)eyes.Y)) > 0.8f, "The eyes anchor is not on the fur between the eyes.");
    }

    [Fact]
    public void Nine_slice_borders_leave_a_middle_to_stretch()
    {
        var sliced = UiManifest().Sprites.Where(s => s.Slice is not null).ToList();

        // Assert.All passes on an empty list, so this makes sure there is at least one sliced
        // sprite to check.
        Assert.Contains(sliced, s => s.Art == "ui_panel");
        // The comparison is strict, so at least one pixel remains in each direction: borders of 20
        // and 20 need a width of 41 or more.
        Assert.All(sliced, s => Assert.True(
            s.Slice!.Left + s.Slice.Right < s.Width && s.Slice.Top + s.Slice.Bottom < s.Height, $"{s.Art} has no middle."));
    }

    [Fact]
    public void The_application_icon_is_a_256_pixel_square()
    {
        using var icon = SKBitmap.Decode(art.File("ui/Whiskerdex_Icon.png"));

        Assert.Equal((256, 256), (icon.Width, icon.Height));
    }

    /// <summary>
    /// The weights add up to 1, so the result runs from 0 for black to 1 for white. Alpha plays no
    /// part.
    /// </summary>
    private static float Lightness(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    /// <summary>
    /// Walks the top and bottom rows, then the left and right columns. A single pixel with any
    /// alpha at all counts as touching the edge, even a faint antialiased one.
    /// </summary>
    private static bool BorderIsClear(SKBitmap bitmap)
    {
        for (var x = 0; x < bitmap.Width; x++)
            if (bitmap.GetPixel(x, 0).Alpha != 0 || bitmap.GetPixel(x, bitmap.Height - 1).Alpha != 0)
                return false;
        for (var y = 0; y < bitmap.Height; y++)
            if (bitmap.GetPixel(0, y).Alpha != 0 || bitmap.GetPixel(bitmap.Width - 1, y).Alpha != 0)
                return false;
        return true;
    }

    private static SKRect OpaqueBounds(SKBitmap bitmap)
    {
        // Starts inside out, so the first pixel found sets all four sides; if none is found the
        // box stays inverted. Right and bottom are the last opaque pixel itself, not one past it.
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha > 32)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
        return new SKRect(left, top, right, bottom);
    }

    private ArtBake.Output.PartsManifest PartsManifest() => Read<ArtBake.Output.PartsManifest>("parts/manifest.json");

    private ArtBake.Output.UiManifest UiManifest() => Read<ArtBake.Output.UiManifest>("ui/manifest.json");

    private ArtBake.Output.AnchorsManifest Anchors() => Read<ArtBake.Output.AnchorsManifest>("cats/anchors.json");

    /// <summary>
    /// Deserialize returns null for the JSON literal null, which is reported with the path instead
    /// of surfacing later as a null reference.
    /// </summary>
    private T Read<T>(string path) => JsonSerializer.Deserialize<T>(art.File(path), Json)
        ?? throw new Xunit.Sdk.XunitException($"{path} is empty.");
}
