using Raylib_cs;
using Whiskerdex.Engine.Graphics;
using RaylibApi = Raylib_cs.Raylib;
using Image = Raylib_cs.Image;

namespace Whiskerdex.Engine.Raylib;

/// <summary>
/// The part of a picture that can show: the smallest rectangle holding every pixel that is not fully
/// transparent, grown by <see cref="MARGIN"/> pixels. Under a software rasteriser every pixel a quad covers
/// costs, transparent or not, so a sprite drawn whole is drawn as this part of it at the same place.
/// </summary>
public static class OpaqueArea
{
    // Filtered sampling reaches a texel past the last visible one at any scale down to one half, so the
    // pixels left out blend nothing in and the picture stays the same to the pixel.
    public const int MARGIN = 2;

    /// <summary>
    /// The rectangle, or null when it would leave out too little to matter. Only 8-bit RGBA pictures are
    /// looked at (what PNGs with transparency decode to); others draw whole, without a copy to convert them.
    /// </summary>
    internal static unsafe PixelRegion? Of(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0 || image.Data == null)
            return null;
        return Find(new ReadOnlySpan<uint>(image.Data, image.Width * image.Height), image.Width, image.Height);
    }

    /// <summary>The rectangle of RGBA pixels (alpha in the high byte), rows top down.</summary>
    public static PixelRegion? Find(ReadOnlySpan<uint> pixels, int width, int height)
    {
        // A pixel shows when its alpha, the high byte, is not zero.
        const uint FIRST_SHOWN = 0x0100_0000;
        var top = 0;
        while (top < height && pixels.Slice(top * width, width).IndexOfAnyInRange(FIRST_SHOWN, uint.MaxValue) < 0)
            top++;
        if (top == height)
            return null; // nothing shows; drawing it whole costs what it did
        var bottom = height - 1;
        while (pixels.Slice(bottom * width, width).IndexOfAnyInRange(FIRST_SHOWN, uint.MaxValue) < 0)
            bottom--;
        // Each row only looks outside the columns found so far: past its first row an opaque picture costs nothing.
        int left = width, right = -1;
        for (var y = top; y <= bottom; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = row[..left].IndexOfAnyInRange(FIRST_SHOWN, uint.MaxValue);
            if (first >= 0)
                left = first;
            var last = row[(right + 1)..].LastIndexOfAnyInRange(FIRST_SHOWN, uint.MaxValue);
            if (last >= 0)
                right += 1 + last;
        }
        left = Math.Max(0, left - MARGIN);
        top = Math.Max(0, top - MARGIN);
        right = Math.Min(width - 1, right + MARGIN);
        bottom = Math.Min(height - 1, bottom + MARGIN);
        var region = new PixelRegion(left, top, right - left + 1, bottom - top + 1);
        // Less than a tenth left out is not worth a second rectangle per draw.
        return (long)region.Width * region.Height * 10 <= (long)width * height * 9 ? region : null;
    }
}
