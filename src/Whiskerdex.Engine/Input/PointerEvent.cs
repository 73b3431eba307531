using System.Numerics;

namespace Whiskerdex.Engine;

public enum PointerPhase
{
    Began,
    Moved,
    Ended,
    Canceled,
}

/// <summary>
/// One pointer change. <see cref="Position"/> is in pixels of the drawing area, origin bottom-left, y up.
/// The mouse is pointer 0; touches use their own ids.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);

/// <summary>Gets each frame's input during the input-dispatch step (the UI event dispatcher is one).</summary>
public interface IInputHandler
{
    void HandleInput(InputState input);
}
