namespace ArtBake.Output;

// The shapes of the JSON files written beside the sprites, for the content author.

public sealed record CanvasSize(int Width, int Height);

/// <summary>x, y: canvas pixels from the top left, y down. offsetX, offsetY: from the canvas centre, y up.</summary>
public sealed record AnchorEntry(string Name, float X, float Y, float OffsetX, float OffsetY, string Description);

public sealed record CatEntry(string Art, string File, string Coat, string Pattern, string Whiskers);

public sealed record AnchorsManifest(CanvasSize Canvas, string Coordinates, IReadOnlyList<AnchorEntry> Anchors, IReadOnlyList<CatEntry> Cats);

public sealed record PaletteEntry(string Name, string Hex);

public sealed record PositionEntry(string Name, int SuggestedLayer);

public sealed record PartEntry(string Art, string File, string Position, string Kind, string? Colour, int Width, int Height);

public sealed record PartsManifest(
    string Placement,
    IReadOnlyList<PaletteEntry> Palette,
    IReadOnlyList<PositionEntry> Positions,
    IReadOnlyList<PartEntry> Parts,
    IReadOnlyList<PartEntry> BaseParts);

/// <summary>Nine-slice borders in pixels: the corners keep their size, the middle stretches.</summary>
public sealed record SliceBorder(int Left, int Top, int Right, int Bottom);

public sealed record UiEntry(string Art, string File, int Width, int Height, string Use, SliceBorder? Slice);

public sealed record UiManifest(IReadOnlyList<UiEntry> Sprites);
