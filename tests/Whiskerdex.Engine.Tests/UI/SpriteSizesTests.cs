/*
 * Checks where a sprite's pixel size comes from and how an image takes it over. The test writes
 * files into a temporary folder, starts a headless host with that folder as its data path, and
 * then asks SpriteSizes for names that should and should not resolve. xUnit creates the class anew
 * for each test and disposes it afterwards, which removes the folder.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class SpriteSizesTests : IDisposable
{
    private readonly string assets = Directory.CreateTempSubdirectory("wd-sprites-").FullName;

    public void Dispose() => Directory.Delete(assets, recursive: true);

    [Fact]
    public void Sizes_come_from_the_png_header_or_the_atlas_region()
    {
        Directory.CreateDirectory(Path.Combine(assets, "Sprites", "cats"));
        // A PNG signature and IHDR chunk for 720 x 1000; the rest of the file does not matter here.
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x02, 0xD0, 0, 0, 0x03, 0xE8, 8, 6, 0, 0, 0];
        File.WriteAllBytes(Path.Combine(assets, "Sprites", "cats", "cat_test.png"), header);
        File.WriteAllText(Path.Combine(assets, "Sprites", "fake.png"), "not a picture at all, honestly");
        // A real picture beside the sprites folder, which no sprite name may reach.
        File.WriteAllBytes(Path.Combine(assets, "outside.png"), header);
        using var host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = assets });
        Image image = null!;
        host.Scenes.Register("S", () => image = new GameObject("Picture").AddComponent<Image>());
        host.LoadScene("S");

        Assert.Equal(new Vector2(720f, 1000f), SpriteSizes.Of(new Sprite("cats/cat_test")));
        // No atlas file was written; the region alone gives the size.
        Assert.Equal(new Vector2(30f, 40f), SpriteSizes.Of(new Sprite("atlas", new PixelRegion(5, 5, 30, 40))));
        Assert.Null(SpriteSizes.Of(new Sprite("fake")));
        Assert.Null(SpriteSizes.Of(new Sprite("absent")));
        // Both names point at an existing file with a good header, so null here means the name was
        // refused, not that the picture was missing.
        Assert.Null(SpriteSizes.Of(new Sprite("../outside")));
        Assert.Null(SpriteSizes.Of(new Sprite(Path.Combine(assets, "outside"))));

        image.Sprite = new Sprite("cats/cat_test");
        Assert.True(image.SetNativeSize());
        Assert.Equal(new Vector2(720f, 1000f), image.Transform.SizeDelta);
        image.Sprite = new Sprite("absent");
        Assert.False(image.SetNativeSize());
        // A failed call leaves the earlier size in place.
        Assert.Equal(new Vector2(720f, 1000f), image.Transform.SizeDelta);
    }
}
