using ArtBake.Output;

namespace ArtBake.Ui;

/// <summary>Every interface picture, written to the ui folder with a manifest of names, sizes, uses and slice borders.</summary>
public static class UiArt
{
    public static IReadOnlyList<UiSprite> Sprites =>
        [.. PanelArt.All, .. IconArt.All, .. EffectArt.All, .. MapArt.All, .. TutorialArt.All, .. BrandArt.All, .. LoadingCatArt.All];

    public static IEnumerable<BakedFile> Bake(string folder)
    {
        var entries = new List<UiEntry>();
        foreach (var sprite in Sprites)
        {
            yield return new BakedFile($"{folder}/{sprite.Art}.png", SpriteRenderer.Render(sprite.Width, sprite.Height, sprite.Draw));
            entries.Add(new UiEntry(sprite.Art, $"{sprite.Art}.png", sprite.Width, sprite.Height, sprite.Use, sprite.Slice));
        }
        yield return new BakedFile($"{folder}/manifest.json", ManifestJson.Serialize(new UiManifest(entries)));
    }
}
