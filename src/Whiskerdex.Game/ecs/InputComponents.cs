using System.Numerics;
using Whiskerdex.Ecs;

namespace Whiskerdex.Game.Ecs;

// The input context: the current touch in screen pixels (origin bottom-left, y up) and the swipe state.

[Input, Unique]
public sealed class BeginTouchComponent : IComponent
{
    public Vector2 pos;
}

/// <summary>Nothing sets it; the swipe tracking clears it.</summary>
[Input, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class DownDragComponent : IComponent
{
    public float length;
}

/// <summary>Where the touch ended or was cancelled.</summary>
[Input, Unique]
public sealed class EndTouchComponent : IComponent
{
    public Vector2 pos;
}

/// <summary>Horizontal drag to the left as a fraction of the screen width.</summary>
[Input, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class LeftDragComponent : IComponent
{
    public float length;
}

/// <summary>Swipes are ignored while it is set.</summary>
[Input, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class LockDragComponent : IComponent
{
}

/// <summary>Latest position of the moving touch.</summary>
[Input, Unique]
public sealed class MovedTouchComponent : IComponent
{
    public Vector2 pos;
}

/// <summary>Horizontal drag to the right as a fraction of the screen width.</summary>
[Input, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class RightDragComponent : IComponent
{
    public float length;
}

/// <summary>Nothing sets it; the swipe tracking clears it.</summary>
[Input, Unique, Event(EventType.Added), Event(EventType.Removed)]
public sealed class UpDragComponent : IComponent
{
    public float length;
}
