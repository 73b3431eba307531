/*
 * Renders the art set into an in-memory list of relative paths and contents. Bake joins the cats,
 * the parts and the interface art. Each private iterator yields its PNGs first and then a JSON
 * manifest that describes them. The two manifests belong together: the cats' one gives the anchor
 * positions, and part sprites are drawn around their own centre so that they can be placed on
 * those anchors.
 */
using ArtBake.Cats;
using ArtBake.Drawing;
using ArtBake.Output;
using ArtBake.Parts;
using ArtBake.Ui;
using SkiaSharp;

namespace ArtBake;

/// <summary>Builds every sprite and manifest in memory; nothing here reads the clock or an unseeded random source.</summary>
public static class ArtBaker
{
    /// <summary>
    /// The parts manifest spells out ../cats/anchors.json in its text, so a new value here must be
    /// repeated there by hand.
    /// </summary>
    public const string CatsFolder = "cats";
    public const string PartsFolder = "parts";
    public const string UiFolder = "ui";

    /// <summary>The folders below the sprites folder that the baker owns and rewrites completely.</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = [CatsFolder, PartsFolder, UiFolder];

    /// <summary>
    /// The spreads run both lazy iterators to their end, so their rendering happens, and any
    /// exception surfaces, inside this call.
    /// </summary>
    public static IReadOnlyList<BakedFile> Bake() => [.. BakeCats(), .. BakeParts(), .. UiArt.Bake(UiFolder)];

    private static IEnumerable<BakedFile> BakeCats()
    {
        foreach (var coat in Coats.All)
            yield return new BakedFile($"{CatsFolder}/{coat.Art}.png",
                SpriteRenderer.Render(CatPose.Width, CatPose.Height, c => CatPainter.Paint(c, coat)));

        // The centre is (360, 500). The head anchor lies at canvas (360, 280), so its offset is
        // (0, 500 - 280) = (0, 220); the paw anchor at y 930 gets -430. The y subtraction is
        // reversed because offsets point up.
        var centre = new SKPoint(CatPose.Width / 2f, CatPose.Height / 2f);
        var manifest = new AnchorsManifest(
            new CanvasSize(CatPose.Width, CatPose.Height),
            "x, y: canvas pixels from the top left, y down. offsetX, offsetY: from the canvas centre, y up; " +
            "a part sprite is centred on its anchor, so these offsets are its position on a cat drawn at scale 1.",
            [.. CatPose.Anchors.Select(a => new AnchorEntry(a.Name, a.Point.X, a.Point.Y,
                a.Point.X - centre.X, centre.Y - a.Point.Y, a.Description))],
            [.. Coats.All.Select(c => new CatEntry(c.Art, $"{c.Art}.png", c.Name, c.Pattern.ToString().ToLowerInvariant(),
                BaseParts.WhiskersFor(c.IsDark).Art))]);
        yield return new BakedFile($"{CatsFolder}/anchors.json", ManifestJson.Serialize(manifest));
    }

    private static IEnumerable<BakedFile> BakeParts()
    {
        // Filled while the sprites are yielded, so the manifest has to be built after both loops.
        var parts = new List<PartEntry>();
        foreach (var sprite in PartCatalog.Sprites)
        {
            var kind = sprite.Kind;
            yield return new BakedFile($"{PartsFolder}/{sprite.Art}.png", Centred(kind.Width, kind.Height, sprite.Draw));
            parts.Add(new PartEntry(sprite.Art, $"{sprite.Art}.png", kind.Position, kind.Kind, sprite.Colour.Name, kind.Width, kind.Height));
        }

        var baseParts = new List<PartEntry>();
        foreach (var part in BaseParts.All)
        {
            yield return new BakedFile($"{PartsFolder}/{part.Art}.png", Centred(part.Width, part.Height, part.Draw));
            baseParts.Add(new PartEntry(part.Art, $"{part.Art}.png", part.Position, part.Kind, null, part.Width, part.Height));
        }

        var manifest = new PartsManifest(
            "Every sprite is centred on the anchor of its position (see ../cats/anchors.json).",
            [.. Palette.PartColours.Select(c => new PaletteEntry(c.Name, c.Hex))],
            [.. PartCatalog.Positions.Select(p => new PositionEntry(p.Name, p.SuggestedLayer))],
            parts,
            baseParts);
        yield return new BakedFile($"{PartsFolder}/manifest.json", ManifestJson.Serialize(manifest));
    }

    /// <summary>A sprite whose drawing has its origin at the canvas centre.</summary>
    public static byte[] Centred(int width, int height, Action<SKCanvas> draw) =>
        SpriteRenderer.Render(width, height, c =>
        {
            // Moves the origin so that draw can work around (0, 0): with a width of 200, x runs
            // from -100 to 100.
            c.Translate(width / 2f, height / 2f);
            draw(c);
        });
}
