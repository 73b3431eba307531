/*
 * Listens for left drags and reject decisions and hands them to the inherited drag feedback, with
 * -1 as the direction that feedback works in.
 */
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Views;

/// <summary>The reject indicator on the left, and the cat following a drag to the left.</summary>
public sealed class RejectController : DragFeedback, IAnyLeftDragListener, IAnyLeftDragRemovedListener, IAnyRejectCatListener
{
    protected override float Direction => -1f;

    protected override void Start()
    {
        // The drag events belong to the input context and the reject event to the game context, so
        // each needs a listener entity in its own context.
        listenerInput = Contexts.input.CreateEntity();
        listenerInput.AddAnyLeftDragListener(this);
        listenerInput.AddAnyLeftDragRemovedListener(this);
        listenerGame = Contexts.game.CreateEntity();
        listenerGame.AddAnyRejectCatListener(this);
    }

    public void OnAnyLeftDrag(InputEntity entity, float length) => Drag(length);

    public void OnAnyLeftDragRemoved(InputEntity entity) => LetGo();

    public void OnAnyRejectCat(GameEntity entity) => Decided();
}
