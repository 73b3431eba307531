using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.Skeletal;

/// <summary>
/// A rectangle centred at (X, Y) in its bone's space, turned by Rotation; filled with the sprite
/// named by Image, tinted by Color, or with Color alone when there is no image.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name) : base(name)
    {
    }

    public string? Image
    {
        get => Sprite?.TextureName;
        init => Sprite = value is null ? null : new Sprite(value);
    }

    /// <summary>The picture drawn, made once from <see cref="Image"/>.</summary>
    public Sprite? Sprite { get; private init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public Color Color { get; init; } = Color.White;
}
