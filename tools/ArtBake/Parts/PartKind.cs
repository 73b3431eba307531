using SkiaSharp;

namespace ArtBake.Parts;

/// <summary>
/// One kind of wearable part at a body position. <see cref="Draw"/> paints it in the given colour with
/// the position's anchor at (0, 0); the sprite canvas is centred on that anchor.
/// </summary>
public sealed record PartKind(string Position, string Kind, int Width, int Height, Action<SKCanvas, SKColor> Draw);
