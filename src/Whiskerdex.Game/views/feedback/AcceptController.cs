/*
 * Routes right-drag events from the input context and accept events from the game context into the
 * steps inherited from DragFeedback.
 */
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Views;

/// <summary>The accept indicator on the right, and the cat following a drag to the right.</summary>
public sealed class AcceptController : DragFeedback, IAnyRightDragListener, IAnyRightDragRemovedListener, IAnyAcceptCatListener
{
    /// <summary>
    /// On a stage 1000 wide, a drag of 0.1 puts the cat at 500 + 150 = 650.
    /// </summary>
    protected override float Direction => 1f;

    protected override void Start()
    {
        listenerInput = Contexts.input.CreateEntity();
        listenerInput.AddAnyRightDragListener(this);
        listenerInput.AddAnyRightDragRemovedListener(this);
        listenerGame = Contexts.game.CreateEntity();
        listenerGame.AddAnyAcceptCatListener(this);
        alpha.Alpha = 1f;
    }

    public void OnAnyRightDrag(InputEntity entity, float length) => Drag(length);

    /// <summary>
    /// Nothing springs back if the current cat is already decided or another direction's drag is
    /// set.
    /// </summary>
    public void OnAnyRightDragRemoved(InputEntity entity) => LetGo();

    public void OnAnyAcceptCat(GameEntity entity) => Decided();
}
