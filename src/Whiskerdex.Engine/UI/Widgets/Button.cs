namespace Whiskerdex.Engine.UI;

/// <summary>A pressable widget: a click while interactable raises <see cref="OnClick"/>.</summary>
public class Button : Selectable, IPointerClickHandler, IPressHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>What a click does, for the keyboard and for scripts: raises <see cref="OnClick"/> while usable.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
            OnClick?.Invoke();
    }
}
