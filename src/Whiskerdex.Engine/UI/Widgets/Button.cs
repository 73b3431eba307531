namespace Whiskerdex.Engine.UI;

/// <summary>A pressable widget: a click while interactable raises <see cref="OnClick"/>.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick?.Invoke();
    }
}
