namespace Whiskerdex.Engine.Graphics;

/// <summary>
/// A picture: the image file Assets/Sprites/{TextureName}.png, or a region of it (an atlas entry) in
/// pixels with the origin at the image's top-left corner.
/// </summary>
public sealed record Sprite(string TextureName, PixelRegion? Region = null)
{
    public override string ToString() => Region is null ? TextureName : $"{TextureName} {Region}";
}

/// <summary>A rectangle of image pixels, origin top-left, y down.</summary>
public readonly record struct PixelRegion(int X, int Y, int Width, int Height);
