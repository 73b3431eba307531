namespace Whiskerdex.Engine.Graphics;

/// <summary>
/// Lets the renderer skip this object and everything under it while its rectangle, grown by
/// <see cref="Margin"/> canvas units on every side, lies wholly outside what can be seen (the canvas,
/// narrowed by the masks above it). Only for subtrees that draw inside that grown rectangle, such as
/// the buttons of a long scrolled list. What is skipped takes no touches either: it cannot be under the pointer.
/// </summary>
public sealed class OffScreenCulling : Component
{
    public float Margin;

    /// <summary>
    /// While skipped, the subtree's labels are still laid out and their font sizes made, so the frame it
    /// comes into view draws them at once: for a panel that waits off screen to slide in.
    /// </summary>
    public bool KeepsTextReady;

    /// <summary>Where the subtree draws, in the object's own space, when that is not the object's rectangle (a band of a long list that fills it).</summary>
    public LayoutRect? Area;

    /// <summary>Whether the area (or rectangle), grown by the margin and carried to canvas units, lies wholly outside <paramref name="visible"/>.</summary>
    internal bool IsOutside(in System.Numerics.Matrix3x2 toCanvas, in LayoutRect rect, CanvasBounds visible) =>
        !CanvasBounds.Of(toCanvas, Area ?? rect, Margin).Overlaps(visible);
}
