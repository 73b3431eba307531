using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The button of a part picture: a tap raises <see cref="OnClick"/> while interactable. Unlike a
/// standard button it takes no press, so a press on a part still begins the swipe of the touch area
/// around the cat, and only a tap without a drag reaches it.
/// </summary>
public sealed class PartButton : Behaviour, IPointerClickHandler
{
    public bool interactable;

    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable && IsActiveAndEnabled)
            OnClick?.Invoke();
    }
}
