using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Engine.UI;

/// <summary>
/// An on/off widget. <see cref="Graphic"/> (the check mark) is shown while on. In a group, turning
/// one on turns the others off, and one that is on cannot be clicked off unless the group allows it.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, IPressHandler
{
    /// <summary>Shown while on.</summary>
    public Graphic? Graphic;

    private bool isOn;
    private ToggleGroup? group;

    /// <summary>Raised with the new value whenever it changes, also when a group turns it off.</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value))
                return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn)
                group?.NotifyToggleOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        if (isOn && group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (value == isOn)
            return;
        isOn = value;
        ShowGraphic();
        if (isOn)
            group?.NotifyToggleOn(this, notify);
        if (notify)
            OnValueChanged?.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
            Graphic.Enabled = isOn;
    }
}
