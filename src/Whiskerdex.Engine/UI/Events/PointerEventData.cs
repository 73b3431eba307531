using System.Numerics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// One pointer as the dispatcher sees it. Positions are screen pixels of the drawing area, origin
/// bottom-left, y up. The same object is reused for every event of the pointer.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement in notches, positive away from the user (scrolls up).</summary>
    public float ScrollDelta { get; internal set; }
    public bool IsDragging { get; internal set; }
    /// <summary>Seconds between this and the previous pointer event; used for the release velocity.</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Pixels per reference unit of the canvas, so widgets can turn pixels into layout units.</summary>
    public float ScaleFactor { get; internal set; } = 1f;
}
