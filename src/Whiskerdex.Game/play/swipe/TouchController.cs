using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// The touch area of the game scene: feeds the pointer's screen positions into the input
/// context, where the swipe systems read them at their next execution.
/// </summary>
public sealed class TouchController : Behaviour
{
    private static InputContext Context => Contexts.sharedInstance.input;

    public void OnTouchBegan(PointerEvent data) => Context.ReplaceBeginTouch(data.Position);

    public void OnTouchMoved(PointerEvent data) => Context.ReplaceMovedTouch(data.Position);

    public void OnTouchEnded(PointerEvent data) => Context.ReplaceEndTouch(data.Position);

    // A cancelled touch ends like a released one.
    public void OnTouchCanceled(PointerEvent data) => Context.ReplaceEndTouch(data.Position);
}
