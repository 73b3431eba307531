using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>A touch area feeding the two swipe systems, executed in their pipeline order.</summary>
internal sealed class SwipeSystems
{
    private readonly TouchController touch = new GameObject("TouchArea").AddComponent<TouchController>();

    /// <summary>The touch area the systems read, for whatever feeds it touches.</summary>
    public TouchController Area => touch;
    private readonly MovedTouchSystem moved;
    private readonly EndedTouchSystem ended;

    public SwipeSystems(MissionWorld world)
    {
        moved = new MovedTouchSystem(world.contexts);
        ended = new EndedTouchSystem(world.contexts);
    }


    /// <summary>Presses at <paramref name="begin"/>, moves to <paramref name="end"/> and releases there, then executes.</summary>
    public void Touch(Vector2 begin, Vector2 end)
    {
        touch.OnTouchBegan(new PointerEvent(0, PointerPhase.Began, begin));
        touch.OnTouchMoved(new PointerEvent(0, PointerPhase.Moved, end));
        touch.OnTouchEnded(new PointerEvent(0, PointerPhase.Ended, end));
        Execute();
    }

    public void Execute()
    {
        moved.Execute();
        ended.Execute();
    }
}
