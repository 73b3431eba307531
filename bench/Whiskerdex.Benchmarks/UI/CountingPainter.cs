/*
 * Stands in for a real painter in the benchmarks: the renderer does its full work, while drawing
 * shrinks to adding to a counter.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Benchmarks.UI;

/// <summary>Takes the renderer's calls without drawing; text goes through the label's layout as the window's painter does.</summary>
internal sealed class CountingPainter : IPainter
{
    /// <summary>
    /// Runs on across frames and is not reset here, so a reading is a running total, not one
    /// frame's count.
    /// </summary>
    public int Calls;

    public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f) => Calls++;
    public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint) => Calls++;

    public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color)
    {
        // Adds one per laid-out segment, so a label with no segments adds nothing.
        Calls += label.GetLayout(ApproximateFontMetrics.Instance, rect.Size).Segments.Count;
    }

    /// <summary>
    /// Every sprite reports the same size, so no texture is needed.
    /// </summary>
    public Vector2? SpriteSize(Sprite sprite) => new Vector2(256f, 256f);

    public void DrawQuad(Sprite? sprite, in Matrix3x2 transform, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Color tint) => Calls++;
}
