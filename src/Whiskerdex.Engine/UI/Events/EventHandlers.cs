namespace Whiskerdex.Engine.UI;

// A component on a hit object, or on one of its parents, receives the events of the interfaces it
// implements; the nearest one up the hierarchy gets each event.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Pressed and released over the same handler without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Keyboard focus: the dispatcher's selected object gets typed text and keys.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
}

/// <summary>The selected object's share of each frame's keyboard: keys pressed and text typed.</summary>
public interface IKeyboardHandler
{
    void OnKeyboard(InputState input);
}

/// <summary>A widget the keyboard can use: Enter, Space or the gamepad's A on the focused one.</summary>
public interface IPressHandler
{
    void Press();
}
