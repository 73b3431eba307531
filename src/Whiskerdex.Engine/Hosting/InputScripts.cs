using System.Numerics;

namespace Whiskerdex.Engine;

/// <summary>Scripted pointer input for the headless host; positions in drawing-area pixels, y up.</summary>
public sealed class PointerScript
{
    private readonly HeadlessHost host;

    internal PointerScript(HeadlessHost host) => this.host = host;

    /// <summary>Posts a press, to be dispatched in the next frame.</summary>
    public void Down(Vector2 position, int pointerId = 0) => Post(pointerId, PointerPhase.Began, position);

    public void Move(Vector2 position, int pointerId = 0) => Post(pointerId, PointerPhase.Moved, position);

    public void Up(Vector2 position, int pointerId = 0) => Post(pointerId, PointerPhase.Ended, position);

    public void Cancel(Vector2 position, int pointerId = 0) => Post(pointerId, PointerPhase.Canceled, position);

    /// <summary>Moves the mouse without a button down (hover), for the next frame.</summary>
    public void Hover(Vector2 position) => host.Runtime.Input.PostHover(position);

    /// <summary>Turns the mouse wheel by some notches (positive away from the user) for the next frame.</summary>
    public void Scroll(float notches) => host.Runtime.Input.PostScroll(notches);

    /// <summary>Press, then one step per frame along a straight line, then release; runs the frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6, int pointerId = 0)
    {
        Down(from, pointerId);
        host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / frames), pointerId);
            host.Step();
        }
        Up(to, pointerId);
        host.Step();
    }

    /// <summary>Press and release at one point over two frames.</summary>
    public void Click(Vector2 position, int pointerId = 0)
    {
        Down(position, pointerId);
        host.Step();
        Up(position, pointerId);
        host.Step();
    }

    private void Post(int pointerId, PointerPhase phase, Vector2 position)
        => host.Runtime.Input.PostPointer(new PointerEvent(pointerId, phase, position));
}

/// <summary>Scripted keys and typed text for the headless host.</summary>
public sealed class KeyboardScript
{
    private readonly HeadlessHost host;

    internal KeyboardScript(HeadlessHost host) => this.host = host;

    public void Down(Key key) => host.Runtime.Input.PostKey(key, down: true);

    public void Up(Key key) => host.Runtime.Input.PostKey(key, down: false);

    /// <summary>Press in one frame, release in the next; runs both frames.</summary>
    public void Press(Key key)
    {
        Down(key);
        host.Step();
        Up(key);
        host.Step();
    }

    /// <summary>Posts typed text for the next frame.</summary>
    public void Type(string text) => host.Runtime.Input.PostText(text);
}
