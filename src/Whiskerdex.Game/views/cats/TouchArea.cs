using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Game.Views;

/// <summary>
/// Binds the pointer events of the area behind and around the cat to the touch controller: a press
/// begins a touch, a drag moves it, a release (or a press the UI drops) ends it. The cat views are
/// children of the area, so a press on the cat or on one of its parts begins a swipe too; windows
/// over the area take their own presses.
/// </summary>
public sealed class TouchArea : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public TouchController touch = null!;

    public void OnPointerDown(PointerEventData eventData) =>
        touch.OnTouchBegan(new PointerEvent(0, PointerPhase.Began, eventData.Position));

    public void OnDrag(PointerEventData eventData) =>
        touch.OnTouchMoved(new PointerEvent(0, PointerPhase.Moved, eventData.Position));

    public void OnPointerUp(PointerEventData eventData) =>
        touch.OnTouchEnded(new PointerEvent(0, PointerPhase.Ended, eventData.Position));
}
