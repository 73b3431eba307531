namespace Whiskerdex.Engine.Graphics;

/// <summary>A font (null: the default one) at a size in canvas units, as a label draws its text.</summary>
public readonly record struct TextFace(string? FontName, float Size);
