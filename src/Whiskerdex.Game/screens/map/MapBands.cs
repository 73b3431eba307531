using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// Puts a long map's pieces of one kind (backdrop tiles, scenery, buttons, stars) into bands of
/// <see cref="PER_BAND"/> consecutive pieces, each skipped whole while it lies off screen: a frame walks
/// a few bands and the pieces of those on screen, however many missions the map has. A band fills its
/// layer with the layer's pivot, so its pieces lay out exactly as they would in the layer itself.
/// </summary>
internal sealed class MapBands
{
    public const int PER_BAND = 16;

    private readonly GameObject layer;
    private readonly string name;
    private readonly float margin;
    private OffScreenCulling? culling;
    private int inBand;
    private int bands;
    private float top;
    private float bottom;

    /// <param name="margin">How far a piece draws beyond its rectangle (canvas units).</param>
    public MapBands(GameObject layer, string name, float margin)
    {
        this.layer = layer;
        this.name = name;
        this.margin = margin;
    }

    /// <summary>
    /// The band the next piece goes into; it spans <paramref name="pieceTop"/> down to <paramref name="pieceBottom"/>,
    /// measured like a piece anchored to the layer's top-left corner (y up, negative below that corner).
    /// </summary>
    public GameObject Next(float pieceTop, float pieceBottom)
    {
        if (culling is null || inBand == PER_BAND)
        {
            var band = new GameObject($"{name} {++bands}", layer);
            band.Transform.Fill();
            band.Transform.Pivot = layer.Transform.Pivot;
            culling = band.AddComponent<OffScreenCulling>();
            culling.Margin = margin;
            inBand = 0;
            (top, bottom) = (pieceTop, pieceBottom);
        }
        inBand++;
        top = MathF.Max(top, pieceTop);
        bottom = MathF.Min(bottom, pieceBottom);
        // The layer's own space has its origin at its pivot; the pieces count from its top-left corner.
        var rect = layer.Transform.Rect;
        culling.Area = new LayoutRect(new Vector2(rect.Min.X, rect.Max.Y + bottom), new Vector2(rect.Size.X, top - bottom));
        return culling.GameObject;
    }
}
