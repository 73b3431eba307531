using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Publishes the horizontal drag of the moving touch as a fraction of the screen width, to the
/// left or to the right of where the touch began.
/// </summary>
public sealed class MovedTouchSystem : ReactiveSystem<InputEntity>
{
    private readonly InputContext input;

    public MovedTouchSystem(Contexts contexts) : base(contexts.input) => input = contexts.input;

    protected override Collector<InputEntity> GetTrigger(Context<InputEntity> context) =>
        context.CreateCollector(InputMatcher.MovedTouch);

    protected override bool Filter(InputEntity entity) => entity.hasMovedTouch;

    protected override void Execute(List<InputEntity> entities)
    {
        foreach (var _ in entities)
            Track();
    }

    private void Track()
    {
        if (input.isLockDrag || !input.hasBeginTouch)
            return;
        var dx = input.beginTouch.pos.X - input.movedTouch.pos.X;
        var length = Math.Abs(dx) / Screen.Width;
        if (dx > 0)
        {
            input.ReplaceLeftDrag(length);
            if (input.hasRightDrag)
                input.RemoveRightDrag();
        }
        else
        {
            // A touch that has not moved sideways shows a right drag of length 0.
            input.ReplaceRightDrag(length);
            if (input.hasLeftDrag)
                input.RemoveLeftDrag();
        }
        DragComponents.RemoveVertical(input);
    }
}
