/*
 * Checks which part of a sprite an image draws and where it lands. Draw hands the image a
 * recording painter that reports 100x100 pixels for any sprite, then returns the recorded pairs of
 * source region and target rectangle. The tests compare those pairs for sliced borders and for
 * preserved aspect, so no real picture is needed.
 */
using System.Numerics;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Tests.UI;

public class SlicedImageTests
{
    /// <summary>Knows every sprite as 100x100 pixels and records where each sprite piece lands.</summary>
    private sealed class SpritePainter : IPainter
    {
        public readonly List<(PixelRegion? Region, LayoutRect Rect)> Sprites = [];
        public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f) { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint) => Sprites.Add((sprite.Region, rect));
        public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color) { }
        public Vector2? SpriteSize(Sprite sprite) => new Vector2(100f, 100f);
    }

    private static List<(PixelRegion? Region, LayoutRect Rect)> Draw(Image image, Vector2 size)
    {
        // The identity transform and a box at the origin let the recorded rectangles be read
        // directly as positions in the box.
        var painter = new SpritePainter();
        image.Draw(painter, new DrawContext(Matrix3x2.Identity, new LayoutRect(Vector2.Zero, size), 1f));
        return painter.Sprites;
    }

    private static LayoutRect Rect(float x, float y, float width, float height) => new(new Vector2(x, y), new Vector2(width, height));

    [Fact]
    public void Corners_keep_their_size_the_centre_stretches_and_small_boxes_shrink_the_borders()
    {
        // Borders left 10, bottom 20, right 30, top 40; pixel rows run top down, the rectangle's y up.
        var image = new Image { Sprite = new Sprite("panel"), Type = ImageType.Sliced, Border = new SliceBorder(10f, 20f, 30f, 40f) };

        var pieces = Draw(image, new Vector2(200f, 100f));

        // Three columns by three rows. The centre takes what the borders leave: 100 - 10 - 30 = 60
        // source pixels stretch to 200 - 10 - 30 = 160 units.
        Assert.Equal(9, pieces.Count);
        Assert.Contains((new PixelRegion(0, 0, 10, 40), Rect(0f, 60f, 10f, 40f)), pieces);      // top left
        Assert.Contains((new PixelRegion(10, 40, 60, 40), Rect(10f, 20f, 160f, 40f)), pieces);  // centre
        Assert.Contains((new PixelRegion(70, 80, 30, 20), Rect(170f, 0f, 30f, 20f)), pieces);   // bottom right

        // 20 wide is half of left + right: both borders shrink to half, the centre column vanishes.
        var narrow = Draw(image, new Vector2(20f, 200f));
        // The factor 20 / (10 + 30) = 0.5 also halves the top border, from 40 to 20, though the
        // height has room; the source region keeps its full size.
        Assert.Contains((new PixelRegion(0, 0, 10, 40), Rect(0f, 180f, 5f, 20f)), narrow);
        Assert.DoesNotContain(narrow, piece => piece.Region?.X == 10);
    }

    [Fact]
    public void Preserved_aspect_fits_the_sprite_inside_centred()
    {
        var image = new Image { Sprite = new Sprite("cat"), PreserveAspect = true };

        // The smaller ratio wins, min(200 / 100, 100 / 100) = 1, and the spare 100 units are split
        // 50 to each side. A null region means the sprite was drawn without a cut.
        Assert.Equal([(null, Rect(50f, 0f, 100f, 100f))], Draw(image, new Vector2(200f, 100f)));
    }
}
