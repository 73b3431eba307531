using ArtBake.Output;
using SkiaSharp;

namespace ArtBake.Ui;

/// <summary>One interface picture: its art name, canvas, what the screens use it for and its nine-slice border if any.</summary>
public sealed record UiSprite(string Art, int Width, int Height, string Use, SliceBorder? Slice, Action<SKCanvas> Draw);
